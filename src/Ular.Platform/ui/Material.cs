namespace Ular.Platform;

/// <summary>A colour shared by images and labels: changing it changes every one that uses it.</summary>
public sealed class Material
{
    public Material() : this(Color.White) { }

    public Material(Color color) => Color = color;

    public Color Color { get; set; }
}
