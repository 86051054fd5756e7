using System.Numerics;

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

        play.Host.MoveTo(new Vector2(200, 400));
        play.Host.Step(5);
        play.Host.Release();
        play.Host.Step();
        Assert.Equal(touched, marker.Transform.Position);
    }
}
