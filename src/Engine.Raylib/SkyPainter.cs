using System.Numerics;
using Raylib_cs;
using EngineColor = Motor.Color;

namespace Motor.RaylibBackend;

/// <summary>A sky that follows the camera's pitch: horizon colour at the horizon line, fading to the top colour above it.</summary>
internal static class SkyPainter
{
    const float Band = 0.6f;   // height of the fade, in viewport heights

    public static void Paint(Camera cam, int x, int topY, int w, int h)
    {
        float horizon = HorizonViewportY(cam);
        float fadeTop = horizon + Band;
        // Viewport y runs up; raylib's 2D y runs down from the viewport's top edge.
        float y0 = Mathf.Clamp01(horizon), y1 = Mathf.Clamp01(fadeTop);
        if (y1 < 1f) Fill(x, topY, w, h, y1, 1f, cam.skyTopColor, cam.skyTopColor);
        if (y1 > y0) Fill(x, topY, w, h, y0, y1, ColorAt(cam, y0, horizon), ColorAt(cam, y1, horizon));
    }

    static EngineColor ColorAt(Camera cam, float y, float horizon) =>
        EngineColor.Lerp(cam.skyHorizonColor, cam.skyTopColor, (y - horizon) / Band);

    static void Fill(int x, int topY, int w, int h, float from, float to, EngineColor bottom, EngineColor top)
    {
        int yTop = topY + (int)Math.Round((1f - to) * h);
        int yBottom = topY + (int)Math.Round((1f - from) * h);
        if (yBottom <= yTop) return;
        Raylib.DrawRectangleGradientV(x, yTop, w, yBottom - yTop, ToRay(top), ToRay(bottom));
    }

    /// <summary>Where a far point straight ahead on the horizontal plane lands; far above or below when looking straight down or up.</summary>
    static float HorizonViewportY(Camera cam)
    {
        var f = cam.transform.forward;
        var flat = new Vector3(f.X, 0, f.Z).Normalized();
        if (flat == Vector3.Zero) return f.Y < 0 ? 2f : -2f;
        var v = cam.WorldToViewportPoint(cam.transform.position + flat * 1000f);
        return v.Z <= 0 ? (f.Y < 0 ? 2f : -2f) : v.Y;
    }

    internal static Raylib_cs.Color ToRay(EngineColor c)
    {
        Color32 k = c;
        return new Raylib_cs.Color(k.r, k.g, k.b, k.a);
    }
}
