namespace Ular.Platform;

/// <summary>A raycast-target image or label under a point, and the layer it was found on.</summary>
public readonly record struct UiHit(UiGraphic Graphic, UiLayer Layer)
{
    public SceneObject Object => Graphic.Owner;
}
