using System.Numerics;
using Raylib_cs;
using Ular.Platform;
using Color = Raylib_cs.Color;

namespace Ular.Desktop;

/// <summary>The simulated banners: a light strip of the banner's size where the service puts it, while it is shown.</summary>
static class BannerStrip
{
    /// <summary>The name a shown banner has in the UI dump.</summary>
    public const string Name = "AdBanner";

    static readonly Color Paper = new(245, 245, 250, 255);
    static readonly Color Edge = new(120, 120, 140, 255);
    static readonly Color Ink = new(60, 60, 80, 255);

    public static void Draw(SimulatedAdService ads, Font font, int width, int height)
    {
        var banners = ads.Banners;
        for (int i = 0; i < banners.Count; i++)
        {
            var banner = banners[i];
            if (!banner.IsVisible) continue;
            var r = banner.GetRect(width, height);
            Blending.Straight();
            Raylib.DrawRectangle(r.X, r.Y, r.Width, r.Height, Paper);
            Raylib.DrawRectangleLines(r.X, r.Y, r.Width, r.Height, Edge);
            float size = r.Height * 0.36f;
            PremultipliedText.Draw(font, "Ad - a simulated banner", new Vector2(r.X + r.Height / 5f, r.Y + (r.Height - size) / 2f), size, size / 20f, Ink);
        }
    }
}
