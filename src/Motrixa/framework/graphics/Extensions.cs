/*
 * Derives points and angles from plain values without keeping any state; the edge helpers take y
 * as pointing up, so top is yMax and bottom is yMin.
 */
using System.Numerics;
using Motor;

namespace UIExtensions;

/// <summary>Edge and corner points of rectangles and 2-D rotations, in degrees counter-clockwise from +x.</summary>
public static class Extensions
{
    public static Vector2 top(this Rect rect) => new(rect.center.X, rect.yMax);
    public static Vector2 bottom(this Rect rect) => new(rect.center.X, rect.yMin);
    public static Vector2 left(this Rect rect) => new(rect.xMin, rect.center.Y);
    public static Vector2 right(this Rect rect) => new(rect.xMax, rect.center.Y);
    public static Vector2 topLeft(this Rect rect) => new(rect.xMin, rect.yMax);
    public static Vector2 topRight(this Rect rect) => new(rect.xMax, rect.yMax);
    public static Vector2 bottomLeft(this Rect rect) => new(rect.xMin, rect.yMin);
    public static Vector2 bottomRight(this Rect rect) => new(rect.xMax, rect.yMin);

    /// <summary>
    /// Degrees are turned into radians first; (1, 0) rotated by 90 gives about (0, 1).
    /// </summary>
    public static Vector2 Rotated(this Vector2 v, float angle)
    {
        float a = angle * Mathf.Deg2Rad;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>
    /// The factor converts radians to degrees, giving -180 to 180: (0, -1) yields about -90, not
    /// 270.
    /// </summary>
    public static float Angle(this Vector2 v) => MathF.Atan2(v.Y, v.X) * 57.29578f;
}
