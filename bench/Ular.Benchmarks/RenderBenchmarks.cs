using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Raylib_cs;
using Ular.Desktop;
using Ular.Game;
using Ular.Platform;

namespace Ular.Benchmarks;

/// <summary>
/// Frames drawn into a real window, 540 x 960 (the game's own) and 1920 x 1080 (a wide screen), at the game's
/// pace: before each, the wait to the next 1/60 s and one game frame, as the game's loop runs them; measured
/// is the drawing alone, as the loop's own figures measure it. The level-100 board in play and the menu,
/// against the least a frame can be: the clear and one quad over the whole window, drawn as the window
/// library draws a rectangle by default (blended), so every pixel is filled once as a frame of pictures
/// must. Needs a display; under a virtual screen with software drawing it measures what a machine without a
/// graphics card sees:
/// <c>LIBGL_ALWAYS_SOFTWARE=1 xvfb-run -a -s '-screen 0 1920x1200x24' dotnet run -c Release --project bench/Ular.Benchmarks -- --filter '*Render*'</c>.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[InvocationCount(1)]
[IterationCount(300)]
[GcForce(false)]
public class RenderBenchmarks
{
    const double FramePeriod = 1.0 / 60.0;
    const double PollSeconds = 0.002;

    Level100? level;
    HeadlessHost? menu;
    Renderer renderer = null!;
    long loopStart;

    HeadlessHost? Host => level?.Host ?? menu;

    public static IEnumerable<WindowSize> Windows => [new(540, 960), new(1920, 1080)];

    [ParamsSource(nameof(Windows))]
    public WindowSize Window { get; set; }

    [GlobalSetup(Target = nameof(Level100Frame))]
    public void SetUpLevel()
    {
        OpenWindow();
        level = new Level100(screenWidth: Window.Width, screenHeight: Window.Height);
        level.Host.Step(1200);
        Warm();
    }

    [GlobalSetup(Target = nameof(MenuFrame))]
    public void SetUpMenu()
    {
        OpenWindow();
        menu = new HeadlessHost(new HeadlessOptions { Seed = 7, ScreenWidth = Window.Width, ScreenHeight = Window.Height });
        UlarGame.Register(menu.Engine.Scenes);
        menu.Start(MenuScene.Name);
        Warm();
    }

    [GlobalSetup(Target = nameof(QuadFrame))]
    public void SetUpQuad()
    {
        OpenWindow();
        Warm();
    }

    [GlobalCleanup]
    public void TearDown()
    {
        renderer.Dispose();
        Raylib.CloseWindow();
        level?.Dispose();
        menu?.Dispose();
    }

    /// <summary>The rest of the last frame's 1/60 s, waited as the game waits it, then this frame's game frame.</summary>
    [IterationSetup]
    public void Pace()
    {
        for (double left; (left = FramePeriod - Stopwatch.GetElapsedTime(loopStart).TotalSeconds) > 0;)
        {
            Raylib.WaitTime(Math.Min(left, PollSeconds));
            Raylib.PollInputEvents();
        }
        loopStart = Stopwatch.GetTimestamp();
        Host?.Step();
    }

    [Benchmark]
    public void Level100Frame() => Draw();

    [Benchmark]
    public void MenuFrame() => Draw();

    [Benchmark(Baseline = true)]
    public void QuadFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.DrawRectangle(0, 0, Window.Width, Window.Height, new Raylib_cs.Color(40, 44, 56, 255));
        Raylib.EndDrawing();
    }

    void Draw() => renderer.Draw(Host!.Scene, null);

    void Warm()
    {
        for (int i = 0; i < 120; i++)
        {
            Pace();
            if (Host is null) QuadFrame();
            else Draw();
        }
    }

    void OpenWindow()
    {
        if (!DisplayProbe.IsAvailable()) throw new InvalidOperationException("The drawing benchmarks need a display: run them under xvfb-run.");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        GameWindow.Open(Window.Width, Window.Height, "Ular benchmark");
        if (Raylib.GetScreenWidth() != Window.Width || Raylib.GetScreenHeight() != Window.Height)
            throw new InvalidOperationException($"The window is {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()}, not {Window}: give the virtual screen room for it (-s '-screen 0 1920x1200x24').");
        renderer = new Renderer();
    }
}
