using Motor;

/// <summary>
/// One layer of the elevation shadow: how far it moves down, how wide its soft edge is and how dark
/// it is, for elevation 0 (<see cref="zero"/>) and from elevation 1 (<see cref="min"/>) to 5 (<see cref="max"/>).
/// Authored as assets/ui/shadows/NAME.json and checked on load.
/// </summary>
public sealed partial class ShadowConfigFile
{
    public struct ShadowHeightConfig
    {
        /// <summary>How far the layer is moved down.</summary>
        public float y;
        /// <summary>Half-width of the soft edge.</summary>
        public float spread;
        /// <summary>Darkness factor 0..1.</summary>
        public float alpha;

        public ShadowHeightConfig(float y, float spread, float alpha)
        {
            this.y = y;
            this.spread = spread;
            this.alpha = alpha;
        }

        public static ShadowHeightConfig Lerp(ShadowHeightConfig a, ShadowHeightConfig b, float t)
        {
            t = Mathf.Clamp01(t);
            return new ShadowHeightConfig(a.y + (b.y - a.y) * t, a.spread + (b.spread - a.spread) * t, a.alpha + (b.alpha - a.alpha) * t);
        }

        public override readonly string ToString() => FormattableString.Invariant($"(y {y}, spread {spread}, alpha {alpha})");
    }

    public ShadowHeightConfig zero, min, max;

    public ShadowHeightConfig GetConfig(int height)
    {
        height = Math.Clamp(height, 0, 5);
        return height == 0 ? zero : ShadowHeightConfig.Lerp(min, max, (height - 1) / 4f);
    }
}
