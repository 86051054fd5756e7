/*
 * Checks what a touch does in the world behind the screen: the marker jumps to the point where a
 * finger comes down, and a touch on the control panel adds no picture to the board. Screen points
 * are turned into world points with the scene's main camera.
 */
using System.Numerics;
using Ular.Platform;

namespace Ular.Game.Tests;

public sealed class TouchScriptTests
{
    [Fact]
    public void The_marker_goes_to_the_world_point_where_a_finger_comes_down_and_stays_there_while_it_slides()
    {
        using var play = new PlayFixture();
        play.PastOpening();
        var marker = play.Scene.Find("TouchMarker")!;
        var camera = play.Scene.MainCamera!;

        play.Host.Press(new Vector2(100, 300));
        play.Host.Step();
        // Just in front of the camera's near plane.
        var touched = camera.ScreenToWorld(new Vector3(100, 300, camera.NearClip + 0.3f));
        Assert.Equal(touched, marker.Transform.Position);

        // The finger slides while still down, and the marker must not follow it.
        play.Host.MoveTo(new Vector2(200, 400));
        play.Host.Step(5);
        play.Host.Release();
        play.Host.Step();
        Assert.Equal(touched, marker.Transform.Position);
    }

    [Fact]
    public void A_touch_on_the_control_panel_leaves_nothing_drawn_on_the_board_where_it_went_down()
    {
        using var play = new PlayFixture();
        play.PastOpening();
        var camera = play.Scene.MainCamera!;
        // Between the direction cross and the tools: on the panel, on no button.
        var down = play.Scene.Ui.FindElement("NavDownBtn")!.ScreenRect;
        var hammer = play.Scene.Ui.FindElement("NavHamerBtn")!.ScreenRect;
        // Halfway between the right edge of the down button and the left edge of the hammer, at
        // the down button's height.
        var point = new Vector2((down.Right + hammer.X) / 2, down.Center.Y);
        var world = camera.ScreenToWorld(new Vector3(point, 0));
        var before = PicturesAt(play, world);

        play.Host.Tap(point);
        play.Host.Step(5);

        Assert.Equal(before, PicturesAt(play, world));
    }

    /// <summary>
    /// Lists the names of active sprites whose upright box, centred on the object's position,
    /// contains the point, edges included. Depth and rotation are ignored.
    /// </summary>
    static List<string> PicturesAt(PlayFixture play, Vector3 world) => play.Scene.Objects
        .Where(o => o.ActiveInHierarchy && o.GetComponent<SpriteRenderer>() is { } s
            && MathF.Abs(o.Transform.Position.X - world.X) <= s.Size.X / 2 && MathF.Abs(o.Transform.Position.Y - world.Y) <= s.Size.Y / 2)
        .Select(o => o.Name).ToList();
}
