using System.Numerics;

namespace Ular.Platform;

/// <summary>Rotations about the axis out of the screen, counter-clockwise positive, in degrees.</summary>
public static class Angles
{
    public static Quaternion Z(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    public static float DegreesOf(Quaternion q)
    {
        // Only rotations about z are used: angle = 2·atan2(z, w).
        float degrees = 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
        while (degrees > 180f) degrees -= 360f;
        while (degrees <= -180f) degrees += 360f;
        return degrees;
    }
}
