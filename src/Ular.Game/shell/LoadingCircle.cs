using System.Numerics;
using Ular.Platform;

namespace Ular.Game;

/// <summary>The loading circle both screens spin while a video is asked for.</summary>
public static class LoadingCircle
{
    /// <summary>The circle's turn per frame, in radians (clockwise).</summary>
    const float Turn = 0.18f;
    static readonly Color Tint = new(1f, 1f, 1f, 0.4f);

    /// <summary>One frame of <paramref name="circle"/>: turned on from <paramref name="angle"/> (radians), half see-through.</summary>
    public static void Step(Image circle, ref float angle)
    {
        angle -= Turn;
        circle.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        circle.Color = Tint;
    }
}
