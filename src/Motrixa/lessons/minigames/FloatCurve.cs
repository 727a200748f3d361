namespace OrvPackages.Traffic;

/// <summary>A curve of float to float through keys, straight between them and flat beyond the ends.</summary>
public sealed class FloatCurve
{
    readonly (float x, float y)[] keys;

    public FloatCurve(params (float x, float y)[] keys) => this.keys = keys.OrderBy(k => k.x).ToArray();

    public float Evaluate(float x)
    {
        if (keys.Length == 0) return 0f;
        if (x <= keys[0].x) return keys[0].y;
        for (int i = 1; i < keys.Length; i++)
            if (x <= keys[i].x)
            {
                var (x0, y0) = keys[i - 1];
                var (x1, y1) = keys[i];
                return x1 == x0 ? y1 : y0 + (y1 - y0) * (x - x0) / (x1 - x0);
            }
        return keys[^1].y;
    }
}
