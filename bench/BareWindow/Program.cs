using System.Diagnostics;
using Raylib_cs;

// Opens a window with the game's flags and size, draws one frame and closes; given a number of seconds, it keeps
// drawing (cleared frames, 60 a second) for that long first.
double seconds = 0;
if (args.Length > 1 || (args.Length == 1 && (!double.TryParse(args[0], out seconds) || seconds < 0)))
{
    Console.Error.WriteLine("Usage: BareWindow [SECONDS]");
    return 2;
}
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(540, 960, "Bare window");
// As the game's, the window does not close on Escape.
Raylib.SetExitKey(KeyboardKey.Null);
Raylib.SetTargetFPS(60);
var open = Stopwatch.StartNew();
do
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.EndDrawing();
}
while (open.Elapsed.TotalSeconds < seconds && !Raylib.WindowShouldClose());
Raylib.CloseWindow();
return 0;
