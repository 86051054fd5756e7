using System.Diagnostics;
using Raylib_cs;

// Opens a window with the game's flags and size, draws one frame and closes; given a number of seconds, it keeps
// drawing (60 frames a second) for that long first. Its frames are cleared and nothing more; with --quad, a
// circle is baked into a texture first and each frame draws that texture blended over the clear: the least
// that a program drawing its pictures from a texture asks of the graphics driver.
bool quad = args.Length > 0 && args[0] == "--quad";
var rest = quad ? args[1..] : args;
double seconds = 0;
if (rest.Length > 1 || (rest.Length == 1 && (!double.TryParse(rest[0], out seconds) || seconds < 0)))
{
    Console.Error.WriteLine("Usage: BareWindow [--quad] [SECONDS]");
    return 2;
}
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(540, 960, "Bare window");
// As the game's, the window does not close on Escape.
Raylib.SetExitKey(KeyboardKey.Null);
Raylib.SetTargetFPS(60);
var picture = quad ? Bake() : default;
var open = Stopwatch.StartNew();
do
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    if (quad) Raylib.DrawTexture(picture.Texture, 142, 332, Color.White);
    Raylib.EndDrawing();
}
while (open.Elapsed.TotalSeconds < seconds && !Raylib.WindowShouldClose());
if (quad) Raylib.UnloadRenderTexture(picture);
Raylib.CloseWindow();
return 0;

static RenderTexture2D Bake()
{
    var target = Raylib.LoadRenderTexture(256, 256);
    Raylib.BeginTextureMode(target);
    Raylib.ClearBackground(new Color(0, 0, 0, 0));
    Raylib.DrawCircle(128, 128, 100, new Color(200, 120, 40, 255));
    Raylib.EndTextureMode();
    return target;
}
