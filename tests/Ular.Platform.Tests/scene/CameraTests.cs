using System.Numerics;

namespace Ular.Platform.Tests;

/// <summary>Where the camera's view lands in the window: the whole window, or the part its viewport names.</summary>
public class CameraTests
{
    static Camera CameraAt(HeadlessHost host, Vector3 position, float size)
    {
        var camera = host.Scene.CreateObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.OrthographicSize = size;
        return camera;
    }

    [Theory]
    // Viewport x, y, width, height as fractions; the pixel the camera's position lands on; pixels per unit.
    [InlineData(0f, 0f, 1f, 1f, 200f, 300f, 60f)]
    [InlineData(0f, 0.25f, 1f, 0.5f, 200f, 300f, 30f)]
    [InlineData(0.5f, 0f, 0.5f, 1f, 300f, 300f, 60f)]
    [InlineData(0.1f, 0.1f, 0.2f, 0.3f, 80f, 150f, 18f)]
    public void The_cameras_position_is_drawn_at_the_middle_of_its_viewport_and_the_views_height_spans_the_viewports(
        float x, float y, float width, float height, float centreX, float centreY, float unit)
    {
        using var host = TestScenes.Start(_ => { }, new HeadlessOptions { ScreenWidth = 400, ScreenHeight = 600 });
        var camera = CameraAt(host, new Vector3(7, -3, -10), 5f);
        camera.Viewport = new Rect(x, y, width, height);

        Assert.Equal(unit, camera.UnitInPixels, 3);
        var centre = camera.WorldToScreen(new Vector3(7, -3, 0));
        Assert.Equal(centreX, centre.X, 3);
        Assert.Equal(centreY, centre.Y, 3);
        // One unit right and up is one unit's pixels right and up, and the way back finds the point again.
        var corner = camera.WorldToScreen(new Vector3(8, -2, 0));
        Assert.Equal(centreX + unit, corner.X, 3);
        Assert.Equal(centreY - unit, corner.Y, 3);
        var back = camera.ScreenToWorld(new Vector3(corner, 0.5f));
        Assert.Equal(8f, back.X, 4);
        Assert.Equal(-2f, back.Y, 4);
        Assert.Equal(-9.5f, back.Z, 4);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(-0.5f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void A_viewport_without_a_size_is_refused_and_the_view_stays_as_it_was(float width, float height)
    {
        using var host = TestScenes.Start(_ => { });
        var camera = CameraAt(host, Vector3.Zero, 5f);
        float before = camera.UnitInPixels;

        Assert.Throws<ArgumentOutOfRangeException>(() => camera.Viewport = new Rect(0, 0, width, height));
        Assert.Equal(new Rect(0, 0, 1, 1), camera.Viewport);
        Assert.Equal(before, camera.UnitInPixels);
    }
}
