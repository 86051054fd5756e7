using System.Numerics;
using Ular.Platform;

namespace Ular.Desktop;

/// <summary>
/// One thing a UI element draws: a look of a picture (<see cref="Layer"/> set), a text (<see cref="Text"/> set)
/// or else a plain rectangle, clipped to <see cref="Clip"/> when it lies in a scrolled view. Pictures and
/// rectangles are <see cref="Width"/> by <see cref="Height"/> about <see cref="At"/>, turned by
/// <see cref="Degrees"/>; a text starts at <see cref="At"/>, its letters <see cref="Height"/> pixels high, and
/// is <see cref="Width"/> pixels wide.
/// <see cref="Colour"/> is packed as <see cref="PackedColour"/> packs it.
/// </summary>
readonly record struct UiPiece(Rect? Clip, PictureLayer Layer, string? Text, Vector2 At, float Width, float Height, float Degrees, uint Colour);
