using System.Numerics;
using Ular.Platform;
using RColor = Raylib_cs.Color;

namespace Ular.Desktop;

/// <summary>
/// One thing the world draws over its still ground in a frame: a look of a picture, <see cref="Width"/> by
/// <see cref="Height"/> about <see cref="At"/>, turned clockwise by <see cref="Degrees"/>, or, with
/// <see cref="Ground"/> set, more ground outside the board laid over the window.
/// </summary>
readonly record struct WorldPiece(PictureLayer Layer, float Width, float Height, RColor Tint, Vector2 At, float Degrees, SpriteRenderer? Ground);
