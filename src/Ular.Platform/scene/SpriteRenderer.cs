using System.Numerics;

namespace Ular.Platform;

/// <summary>Draws its object in the world: a picture chosen by name, tinted, of a size in world units.</summary>
public sealed class SpriteRenderer : Component
{
    /// <summary>Name of the picture; the host's renderer knows how to draw each name.</summary>
    public string Sprite { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    /// <summary>Width and height in world units, before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Higher draws on top.</summary>
    public int SortOrder { get; set; }

    public bool Enabled { get; set; } = true;
}
