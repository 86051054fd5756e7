/*
 * Checks the play scene's layout by geometry instead of fixed positions. AssertFitted waits for
 * the camera to settle on the snake, FreeArea works out the rectangle that the bar and the control
 * panel leave for the board, and the assertions compare the controls, the snake and a phone-sized
 * view with it. The two tests that use it differ in how the window gets its size; the dialog test
 * only needs the opened panel's elements to lie inside the window.
 */
using System.Numerics;
using Ular.Platform;

namespace Ular.Game.Tests;

/// <summary>The play scene at window shapes from a small phone's to a wide laptop's, at start-up and after a resize.</summary>
public sealed class PlayAreaFitTests
{
    static readonly string[] Controls = { "NavLeftBtn", "NavUpBtn", "NavRightBtn", "NavDownBtn", "NavHamerBtn", "NavSHopBTN" };

    /// <summary>What a phone's screen shows of the board, in cells: its width, and its height between the head-up bar and the band.</summary>
    static readonly Vector2 PhoneView = new(540f / (960f / 36f), 506f / (960f / 36f));

    /// <summary>Window sizes, and whether the panel should stand beside the board there rather than under it.</summary>
    public static TheoryData<int, int, bool> Shapes => new()
    {
        { 360, 640, false },
        { 540, 960, false },
        { 540, 1400, false },
        { 800, 600, true },
        { 1366, 700, true },
        { 1920, 1080, true },
        { 1600, 500, true },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void At_start_up_the_controls_are_in_the_window_and_the_board_round_the_snake_shows_clear_of_the_panel(int width, int height, bool beside)
    {
        using var play = new PlayFixture(screen: (width, height));
        play.PastOpening();
        AssertFitted(play, width, height, beside);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void After_a_resize_from_the_other_shape_the_panel_and_the_view_follow(int width, int height, bool beside)
    {
        // Starts in the opposite arrangement: a shape with the panel beside the board starts at
        // 540 x 960, where it stands under, and the others at 1600 x 500, where it stands beside.
        // The resize therefore has to move the panel.
        using var play = new PlayFixture(screen: beside ? (540, 960) : (1600, 500));
        play.PastOpening();
        play.Host.Engine.Screen.Resize(width, height);
        play.Host.Step();
        AssertFitted(play, width, height, beside);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_pause_and_sound_dialogs_show_whole_inside_the_window(int width, int height, bool beside)
    {
        // Shapes supplies three values a row, so the parameter must be there although the dialogs
        // are checked alike either way.
        _ = beside;
        using var play = new PlayFixture(screen: (width, height));
        play.PastOpening();
        var window = new Rect(0, 0, width, height);
        foreach (var (button, panel) in new[] { ("PauseBtn", "PausePanel"), ("AudioBtn", "AudioPanel") })
        {
            play.Tap(button);
            Assert.True(play.IsShown(panel), $"{panel} did not open at {width} x {height}");
            var layer = play.Scene.Find(panel, includeHidden: true)!.GetComponent<UiLayer>()!;
            Assert.All(layer.Elements, e => Assert.True(Inside(e.ScreenRect, window), $"{e.Owner.Name} {e.ScreenRect} of {panel} is not inside the window at {width} x {height}"));
            // Closes the dialog so that the next button is tapped from plain play again.
            play.Tap(panel == "PausePanel" ? "ResumeBtn" : "AudioCloseBtn");
        }
    }

    static void AssertFitted(PlayFixture play, int width, int height, bool beside)
    {
        string at = $"at {width} x {height}";
        var camera = play.Scene.MainCamera!;
        // The checks below depend on where the camera stands, so it gets up to 900 frames to come
        // within 0.01 of the snake in x and y.
        play.Host.StepUntil(() => Vector2.Distance(Flat(camera.Transform.Position), Flat(play.Player.Transform.Position)) < 0.01f, 900, "the camera to reach the snake");
        var window = new Rect(0, 0, width, height);
        var free = FreeArea(play, window);
        // A panel beside the board leaves the free area reaching the window's bottom; one under it
        // leaves the full width.
        Assert.True(beside ? free.Bottom >= height - 0.5f : free.Width >= width - 0.5f,
            $"the panel should stand {(beside ? "beside" : "under")} the board {at}; the board's view is {free}");

        foreach (var name in Controls)
        {
            var control = RectOf(play, name);
            Assert.True(Inside(control, window), $"{name} {control} is not inside the window {at}");
            // Overlap is measured as an area, so a control that merely touches the free area's
            // edge passes.
            Assert.True(Rect.Intersect(control, free).Width * Rect.Intersect(control, free).Height < 1f, $"{name} {control} lies over the board's view {free} {at}");
        }

        // The camera keeps the snake in the middle of what is free, and that shows at least a phone's view of
        // the board, as large as the room allows.
        float unit = camera.UnitInPixels;
        var head = camera.WorldToScreen(play.Player.Transform.Position);
        Assert.True(Vector2.Distance(head, free.Center) < 1f, $"the snake is drawn at {head}, not in the middle of {free} {at}");
        // PhoneView is in cells, 540 / (960 / 36) = 20.25 wide and 18.975 high; times the camera's
        // pixels per unit it becomes a rectangle centred on the snake.
        var phone = new Rect(head.X - PhoneView.X * unit / 2, head.Y - PhoneView.Y * unit / 2, PhoneView.X * unit, PhoneView.Y * unit);
        Assert.True(Inside(phone, free), $"a phone's view {phone} does not fit in {free} {at}");
        // Fitting alone would also pass with the camera zoomed out too far, so one side must fill
        // the free area to within a pixel.
        Assert.True(phone.Width >= free.Width - 1f || phone.Height >= free.Height - 1f, $"a phone's view {phone} could be larger in {free} {at}");
    }

    /// <summary>The part of the window under the head-up bar that the control panel's backing leaves uncovered.</summary>
    static Rect FreeArea(PlayFixture play, Rect window)
    {
        float left = 0, top = RectOf(play, "HudBar").Bottom, right = window.Width, bottom = window.Height;
        foreach (var name in new[] { "ControlBar", "ToolColumn" })
        {
            if (play.Scene.Ui.FindElement(name) is not { } element) continue;
            var r = element.ScreenRect;
            // Each piece cuts the free area on the side it occupies: a full-width one from below,
            // one at the left edge from the left, any other from the right. In a window 800 wide,
            // a piece from 600 to 800 sets the right bound to 600.
            if (r.Width >= window.Width - 0.5f) bottom = MathF.Min(bottom, r.Y);
            else if (r.X <= 0.5f) left = MathF.Max(left, r.Right);
            else right = MathF.Min(right, r.X);
        }
        return new Rect(left, top, right - left, bottom - top);
    }

    static Rect RectOf(PlayFixture play, string name)
    {
        var element = play.Scene.Ui.FindElement(name);
        Assert.True(element is not null, $"\"{name}\" is not on screen");
        return element.ScreenRect;
    }

    /// <summary>
    /// Half a pixel is forgiven on each side, so x = -0.4 still counts as inside a window starting
    /// at 0.
    /// </summary>
    static bool Inside(Rect r, Rect outer) =>
        r.X >= outer.X - 0.5f && r.Y >= outer.Y - 0.5f && r.Right <= outer.Right + 0.5f && r.Bottom <= outer.Bottom + 0.5f;

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
