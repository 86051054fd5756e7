using System.Numerics;

namespace Ular.Desktop;

/// <summary>
/// One shape of the ground outside the board, in window pixels: a rectangle from <see cref="At"/> of
/// <see cref="Size"/>, or, with a <see cref="Radius"/>, a pebble (a hexagon) centred on <see cref="At"/>.
/// <see cref="Colour"/> is packed as <see cref="PackedColour"/> packs it.
/// </summary>
readonly record struct GroundShape(Vector2 At, Vector2 Size, float Radius, uint Colour)
{
    public const int PebbleSides = 6;
}
