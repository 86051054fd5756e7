using BenchmarkDotNet.Attributes;
using Raylib_cs;
using Ular.Desktop;
using Ular.Game;
using Ular.Platform;

namespace Ular.Benchmarks;

/// <summary>
/// Frames drawn into a real 540 x 960 window, each after one game frame: the level-100 board in play and the
/// menu. Needs a display; under a virtual screen with software drawing it measures what a machine without a
/// graphics card sees: <c>LIBGL_ALWAYS_SOFTWARE=1 xvfb-run -a dotnet run -c Release --project bench/Ular.Benchmarks -- --filter '*Render*'</c>.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RenderBenchmarks
{
    Level100? level;
    HeadlessHost? menu;
    Renderer renderer = null!;

    HeadlessHost Host => level?.Host ?? menu!;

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

    [GlobalCleanup]
    public void TearDown()
    {
        renderer.Dispose();
        Raylib.CloseWindow();
        level?.Dispose();
        menu?.Dispose();
    }

    [Benchmark]
    public void Level100Frame() => Frame();

    [Benchmark]
    public void MenuFrame() => Frame();

    void Frame()
    {
        Host.Step();
        renderer.Draw(Host.Scene, null);
    }

    void Warm()
    {
        for (int i = 0; i < 120; i++) Frame();
    }

    void OpenWindow()
    {
        if (!DisplayProbe.IsAvailable()) throw new InvalidOperationException("The drawing benchmarks need a display: run them under xvfb-run.");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        GameWindow.Open(540, 960, "Ular benchmark");
        renderer = new Renderer();
    }
}
