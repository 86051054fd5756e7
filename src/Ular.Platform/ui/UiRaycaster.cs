using System.Numerics;

namespace Ular.Platform;

/// <summary>Finds the UI elements of its own object's layer under a point.</summary>
public sealed class UiRaycaster : Component
{
    /// <summary>The layer on the ray caster's object.</summary>
    public UiLayer Layer => Owner.GetComponent<UiLayer>() ?? throw new InvalidOperationException($"UiRaycaster on \"{Owner.Name}\" needs a UiLayer on the same object.");

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every enabled raycast-target image and label of this
    /// layer under a window pixel, topmost first; nothing when the layer is hidden. Elements clipped away by
    /// a scroll view are not found.
    /// </summary>
    public void Raycast(Vector2 screenPosition, List<UiHit> results)
    {
        var layer = Layer;
        results.Clear();
        Scene.Ui.UpdateLayout();
        if (layer.IsShown) UiSystem.Collect(layer, screenPosition, results);
    }
}
