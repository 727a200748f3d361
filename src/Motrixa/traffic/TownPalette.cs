/*
 * A fixed table of flat colours, each component between 0 and 1, filled in when the type is
 * initialised and read by name from there on. The fields are readonly, so none can be pointed at
 * another colour at run time.
 */
using Motor;

namespace OrvPackages.Traffic;

/// <summary>The town's flat colours: clear and legible from above and from the street.</summary>
public static class TownPalette
{
    public static readonly Color Grass = new(0.42f, 0.60f, 0.34f);
    public static readonly Color Lot = new(0.50f, 0.67f, 0.40f);
    public static readonly Color Asphalt = new(0.27f, 0.28f, 0.30f);
    public static readonly Color Sidewalk = new(0.78f, 0.76f, 0.72f);
    public static readonly Color Curb = new(0.93f, 0.93f, 0.90f);
    public static readonly Color Mark = new(0.97f, 0.97f, 0.95f);
    /// <summary>Lines between opposite flows and the bump's stripes.</summary>
    public static readonly Color MarkYellow = new(0.98f, 0.78f, 0.10f);
    public static readonly Color Rail = new(0.36f, 0.33f, 0.30f);
    public static readonly Color Ballast = new(0.58f, 0.55f, 0.50f);
    public static readonly Color Sleeper = new(0.40f, 0.29f, 0.20f);
    public static readonly Color Pole = new(0.22f, 0.23f, 0.25f);
    public static readonly Color Housing = new(0.08f, 0.08f, 0.09f);
    public static readonly Color StopSign = new(0.85f, 0.12f, 0.12f);
    /// <summary>
    /// A lamp given this colour is scaled by 0.18 in TownLampView while unlit, which turns (1,
    /// 0.15, 0.1) into (0.18, 0.027, 0.018).
    /// </summary>
    public static readonly Color LampRed = new(1f, 0.15f, 0.1f);
    public static readonly Color LampYellow = new(1f, 0.8f, 0.1f);
    public static readonly Color LampGreen = new(0.1f, 0.9f, 0.3f);
    public static readonly Color Cone = new(0.95f, 0.45f, 0.10f);
    public static readonly Color Barrier = new(0.85f, 0.2f, 0.15f);
    /// <summary>
    /// Readonly covers only the reference: writing to an element changes it for every reader. An
    /// index has to stay within 0..4, or be taken modulo Length.
    /// </summary>
    public static readonly Color[] Buildings =
    {
        new(0.85f, 0.58f, 0.45f), new(0.92f, 0.86f, 0.66f), new(0.60f, 0.70f, 0.86f), new(0.80f, 0.80f, 0.83f), new(0.72f, 0.84f, 0.74f),
    };
}
