using System.Numerics;

namespace Ular.Platform;

/// <summary>
/// The UI of one scene: its layers, the layout pass that places every element on screen, the queries the
/// game, the renderer and the UI dump make, and the pointer events of frame step 2.
/// Every query brings the layout up to date first, so it sees the scene as it is now.
/// </summary>
public sealed class UiSystem
{
    /// <summary>How far, in window pixels, a finger must move from where it went down before a drag scrolls.</summary>
    public const float DragThreshold = 10f;

    readonly List<UiLayer> layers = new();
    readonly List<UiLayer> shown = new();
    readonly List<ScrollView> gliding = new();
    readonly UiPointer pointer;

    internal UiSystem(Scene scene)
    {
        Scene = scene;
        pointer = new UiPointer(this);
    }

    public Scene Scene { get; }

    /// <summary>Where keyboard focus starts in this scene, when that element can take it; else the first in reading order.</summary>
    public RectTransform? FocusFirst { get; set; }

    /// <summary>
    /// Asks for the focus to be shown on <see cref="FocusFirst"/> before any key is pressed, as a pointer to
    /// something new there; the keyboard's focus clears it once it has done so.
    /// </summary>
    public bool ShowFocusFirst { get; set; }

    /// <summary>
    /// Lays out every shown layer: each element's screen rectangle, clipping and scale, grid cells and fitted
    /// grid heights, and each layer's elements in draw order. Hidden layers and inactive objects are skipped.
    /// </summary>
    public void UpdateLayout()
    {
        SortLayers();
        shown.Clear();
        var screen = new Rect(0f, 0f, Scene.Engine.Screen.Width, Scene.Engine.Screen.Height);
        for (int i = 0; i < layers.Count; i++)
        {
            var layer = layers[i];
            layer.DrawList.Clear();
            if (!layer.IsShown) continue;
            shown.Add(layer);
            float scale = layer.ScaleFactor;
            var root = layer.RectTransform;
            root.Place(null, screen, scale, null);
            layer.DrawList.Add(root);
            ArrangeChildren(layer, root.Owner, root, root.Scroll is null ? null : screen, scale);
        }
    }

    /// <summary>The shown layers in draw order, freshly laid out; each one's <see cref="UiLayer.Elements"/> lists what to draw.</summary>
    public IReadOnlyList<UiLayer> LayersInDrawOrder()
    {
        UpdateLayout();
        return shown;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every enabled raycast-target image and label on
    /// screen under a window pixel, over all shown layers, topmost first. Elements clipped away by a scroll
    /// view are not found.
    /// </summary>
    public void Raycast(Vector2 screenPosition, List<UiHit> results)
    {
        results.Clear();
        UpdateLayout();
        for (int i = shown.Count - 1; i >= 0; i--) Collect(shown[i], screenPosition, results);
    }

    /// <summary>The topmost on-screen element whose object has this name, or null.</summary>
    public RectTransform? FindElement(string name)
    {
        UpdateLayout();
        for (int i = shown.Count - 1; i >= 0; i--)
        {
            var elements = shown[i].DrawList;
            for (int j = elements.Count - 1; j >= 0; j--)
                if (elements[j].Owner.Name == name) return elements[j];
        }
        return null;
    }

    internal void ProcessPointer(TouchInput input)
    {
        pointer.Process(input);
        for (int i = gliding.Count - 1; i >= 0; i--)
        {
            var view = gliding[i];
            if (view.Owner.IsGone || !view.AdvanceGlide()) gliding.RemoveAt(i);
        }
    }

    internal void StartGlide(ScrollView view)
    {
        if (!gliding.Contains(view)) gliding.Add(view);
    }

    internal void Register(UiLayer layer) => layers.Add(layer);

    internal void Unregister(UiLayer layer)
    {
        layers.Remove(layer);
        shown.Remove(layer);
    }

    internal static void Collect(UiLayer layer, Vector2 point, List<UiHit> results)
    {
        var elements = layer.DrawList;
        for (int i = elements.Count - 1; i >= 0; i--)
        {
            var rect = elements[i];
            var graphic = rect.Graphic;
            if (graphic is null || !graphic.Enabled || !graphic.RaycastTarget) continue;
            if (!rect.ScreenRect.Contains(point)) continue;
            if (rect.ClipRect is { } clip && !clip.Contains(point)) continue;
            results.Add(new UiHit(graphic, layer));
        }
    }

    static void ArrangeChildren(UiLayer layer, SceneObject o, RectTransform frame, Rect? clip, float scale)
    {
        var grid = frame.Owner == o ? frame.Grid : null;
        int cell = 0;
        for (int i = 0; i < o.ChildCount; i++)
        {
            var child = o.Child(i);
            if (!child.ActiveSelf) continue;
            var rect = child.GetComponent<RectTransform>();
            if (rect is null)
            {
                // Objects without a rectangle pass their parent's on to their children.
                ArrangeChildren(layer, child, frame, clip, scale);
                continue;
            }
            if (rect.OwnLayer is not null) continue;
            var local = grid is not null
                ? grid.Cell(frame.LocalRect, cell++, scale)
                : rect.Grid is { } own
                    ? rect.Arrange(frame.LocalRect, scale, own.FittedHeight(CountCells(child), scale), own.FittedWidth(CountCells(child), scale))
                    : rect.Arrange(frame.LocalRect, scale, null);
            rect.Place(frame, local, scale, clip);
            layer.DrawList.Add(rect);
            var childClip = rect.Scroll is null ? clip : clip is { } outer ? Rect.Intersect(outer, rect.ScreenRect) : rect.ScreenRect;
            ArrangeChildren(layer, child, rect, childClip, scale);
        }
    }

    static int CountCells(SceneObject o)
    {
        int count = 0;
        for (int i = 0; i < o.ChildCount; i++)
        {
            var child = o.Child(i);
            if (child.ActiveSelf && child.GetComponent<RectTransform>() is { OwnLayer: null }) count++;
        }
        return count;
    }

    // Stable insertion sort: by sort order, ties in creation order. The list is short and nearly always sorted.
    void SortLayers()
    {
        for (int i = 1; i < layers.Count; i++)
        {
            var layer = layers[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(layers[j], layer))
            {
                layers[j + 1] = layers[j];
                j--;
            }
            layers[j + 1] = layer;
        }
    }

    static bool DrawsAfter(UiLayer a, UiLayer b) => a.SortOrder > b.SortOrder || (a.SortOrder == b.SortOrder && a.Owner.Id > b.Owner.Id);
}
