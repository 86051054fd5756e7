using Raylib_cs;
using Ular.Game;
using Ular.Platform;

namespace Ular.Desktop;

/// <summary>Sets the game up from the command line and runs its frames, in a window or headless.</summary>
static class DesktopGame
{
    const float HeadlessFrameSeconds = 1f / 60f;

    public static int Run(DesktopOptions options)
    {
        var log = new WriterLog(Console.Error);
        string dataDir = options.DataDir ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Ular");
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Ular: cannot use the data folder '{dataDir}': {e.Message}");
            return 2;
        }

        string programFolder = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
        var app = new AppEnvironment(dataDir, new PackagedFiles(programFolder), Settings.Load(programFolder, options.SettingArgs));
        int seed = options.Seed ?? Environment.TickCount;

        if (options.Headless) return RunHeadless(options, app, log, seed);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.Width, options.Height, "Ular");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        var audio = RaylibAudioBackend.Create(log);
        var host = new GameHost(new EngineOptions(app, audio, AdsFor(options), log, seed, options.Width, options.Height));
        UlarGame.Register(host.Engine.Scenes);
        host.Start(UlarGame.FirstScene);

        var stats = new FrameStats();
        int frames = 0;
        while (!Raylib.WindowShouldClose() && !app.QuitRequested && (options.Frames is null || frames < options.Frames))
        {
            host.Engine.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            stats.Start();
            host.RunFrame(Raylib.GetFrameTime());
            stats.Stop();
            (audio as RaylibAudioBackend)?.Update();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.EndDrawing();
            frames++;
        }
        if (options.Stats) Console.WriteLine(stats.ToJson());
        (audio as IDisposable)?.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    static int RunHeadless(DesktopOptions options, AppEnvironment app, ILog log, int seed)
    {
        var host = new GameHost(new EngineOptions(app, new SilentAudioBackend(), AdsFor(options), log, seed, options.Width, options.Height));
        UlarGame.Register(host.Engine.Scenes);
        host.Start(UlarGame.FirstScene);
        var stats = new FrameStats();
        int frames = 0;
        while (!app.QuitRequested && (options.Frames is null || frames < options.Frames))
        {
            stats.Start();
            host.RunFrame(HeadlessFrameSeconds);
            stats.Stop();
            frames++;
        }
        if (options.Stats) Console.WriteLine(stats.ToJson());
        return 0;
    }

    static SimulatedAdService AdsFor(DesktopOptions options)
    {
        SimulatedAdService.TryParseMode(options.Ads, out var mode);
        return new SimulatedAdService(mode);
    }
}
