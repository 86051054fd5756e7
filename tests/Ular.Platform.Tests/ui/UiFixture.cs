using System.Numerics;

namespace Ular.Platform.Tests.Ui;

/// <summary>Builds small UI scenes on a headless host: boxes placed from their parent's top left.</summary>
static class UiFixture
{
    public static HeadlessHost Start(Action<Scene> build, int width = 540, int height = 960)
    {
        var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = width, ScreenHeight = height });
        host.Engine.Scenes.Register("T", build);
        host.Start("T");
        return host;
    }

    public static UiLayer Layer(Scene scene, string name, int sortOrder = 0, UiScaling scaling = UiScaling.WithScreen)
    {
        var o = scene.CreateObject(name);
        o.Layer = Layers.UI;
        var layer = o.AddComponent<UiLayer>();
        layer.SortOrder = sortOrder;
        layer.Scaling = scaling;
        return layer;
    }

    /// <summary>An object with a rectangle at (x, y) from the parent's top left, size w x h in layer units, and an image.</summary>
    public static SceneObject Box(Scene scene, string name, SceneObject parent, float x, float y, float w, float h)
    {
        var o = scene.CreateObject(name, parent);
        var rect = RectTransform.Of(o);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(w, h);
        o.AddComponent<Image>();
        return o;
    }

    public static Button ButtonBox(Scene scene, string name, SceneObject parent, float x, float y, float w, float h, Action onClick)
    {
        var button = Box(scene, name, parent, x, y, w, h).AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    public static Rect RectOf(HeadlessHost host, string name)
    {
        host.Scene.Ui.UpdateLayout();
        return RectTransform.Of(host.Scene.Find(name, includeHidden: true)!).ScreenRect;
    }

    public static void AssertRect(Rect expected, Rect actual, float tolerance = 0.01f)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance,
            $"Expected {expected}, got {actual}.");
    }

    /// <summary>Finger down for a frame, moved through each point a frame at a time, then lifted.</summary>
    public static void Drag(HeadlessHost host, Vector2 from, params Vector2[] through)
    {
        host.Press(from);
        host.Step();
        foreach (var point in through)
        {
            host.MoveTo(point);
            host.Step();
        }
        host.Release();
        host.Step();
    }
}
