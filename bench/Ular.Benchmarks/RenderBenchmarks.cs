using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Raylib_cs;
using Ular.Desktop;
using Ular.Game;
using Ular.Platform;

namespace Ular.Benchmarks;

/// <summary>
/// Frames drawn into a real 540 x 960 window at the game's pace: before each, the wait to the next 1/60 s and
/// one game frame, as the game's loop runs them; measured is the drawing alone, as the loop's own figures
/// measure it. The level-100 board in play and the menu, against a window frame with nothing drawn but the
/// clear (the floor: what showing a frame costs at all). Needs a display; under a virtual screen with
/// software drawing it measures what a machine without a graphics card sees:
/// <c>LIBGL_ALWAYS_SOFTWARE=1 xvfb-run -a dotnet run -c Release --project bench/Ular.Benchmarks -- --filter '*Render*'</c>.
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

    [GlobalSetup(Target = nameof(Level100Frame))]
    public void SetUpLevel()
    {
        OpenWindow();
        level = new Level100();
        level.Host.Step(1200);
        Warm();
    }

    [GlobalSetup(Target = nameof(MenuFrame))]
    public void SetUpMenu()
    {
        OpenWindow();
        menu = new HeadlessHost(new HeadlessOptions { Seed = 7 });
        UlarGame.Register(menu.Engine.Scenes);
        menu.Start(MenuScene.Name);
        Warm();
    }

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetUpEmpty()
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
    public void EmptyFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
    }

    void Draw() => renderer.Draw(Host!.Scene, null);

    void Warm()
    {
        for (int i = 0; i < 120; i++)
        {
            Pace();
            if (Host is null) EmptyFrame();
            else Draw();
        }
    }

    void OpenWindow()
    {
        if (!DisplayProbe.IsAvailable()) throw new InvalidOperationException("The drawing benchmarks need a display: run them under xvfb-run.");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        GameWindow.Open(540, 960, "Ular benchmark");
        renderer = new Renderer();
    }
}
