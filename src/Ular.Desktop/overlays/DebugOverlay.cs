/*
 * Keeps two independent switches that Follow flips from the pressed controls and Draw reads when
 * painting. Collider outlines go down first and the frame time box over them. The frame text is
 * kept between draws and rebuilt only now and then.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Ular.Platform;
using Color = Raylib_cs.Color;

namespace Ular.Desktop;

/// <summary>Debug aids, off by default: F1 shows the frame time, F2 outlines every collider (triggers in yellow).</summary>
sealed class DebugOverlay
{
    /// <summary>
    /// Refilled for each object, so drawing does not allocate a new list every time.
    /// </summary>
    readonly List<Collider> colliders = new();
    bool frameTime;
    bool showColliders;
    string frameText = "";
    /// <summary>
    /// Counts draws with the frame time shown; starting at 0 makes the first one build the text,
    /// then every 15th, about four times a second at 60 fps.
    /// </summary>
    int framesSinceText;

    /// <summary>
    /// Each call with a bit set flips its switch, so a key must be reported once per press, not for
    /// as long as it is held.
    /// </summary>
    public void Follow(Controls pressed)
    {
        if ((pressed & Controls.FrameTimeOverlay) != 0) frameTime = !frameTime;
        if ((pressed & Controls.ColliderOverlay) != 0) showColliders = !showColliders;
    }

    public void Draw(Scene scene, FrameStats stats)
    {
        if (showColliders && scene.MainCamera is { } camera) Colliders(scene, camera);
        if (!frameTime) return;
        // A new text a few times a second keeps it readable and the overlay cheap.
        if (framesSinceText++ % 15 == 0)
            frameText = string.Create(CultureInfo.InvariantCulture, $"frame {stats.LastMicros:0} us  ({Raylib.GetFPS()} fps)");
        Raylib.DrawRectangle(4, 4, 250, 28, new Color(0, 0, 0, 170));
        Raylib.DrawText(frameText, 10, 10, 18, Color.Green);
    }

    void Colliders(Scene scene, Camera camera)
    {
        float unit = camera.UnitInPixels;
        foreach (var o in scene.Objects)
        {
            if (!o.ActiveInHierarchy) continue;
            colliders.Clear();
            foreach (var c in o.Components)
                if (c is Collider collider) colliders.Add(collider);
            foreach (var collider in colliders)
            {
                var colour = collider.IsTrigger ? Color.Yellow : Color.SkyBlue;
                var centre = camera.WorldToScreen(o.Transform.Position + new Vector3(collider.Offset, 0));
                // World sizes become pixels through unit: at 50 pixels a unit, a 2 by 1 box is 100
                // by 50, starting 50 left of and 25 above its centre.
                if (collider is CircleCollider circle)
                    Raylib.DrawCircleLinesV(centre, circle.Radius * unit, colour);
                else if (collider is BoxCollider box)
                    Raylib.DrawRectangleLinesEx(new Rectangle(centre.X - box.Size.X * unit / 2, centre.Y - box.Size.Y * unit / 2, box.Size.X * unit, box.Size.Y * unit), 1, colour);
            }
        }
    }
}
