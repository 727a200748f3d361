/*
 * Builds the rating dial and the two star rows. The dial places its parts by local position around
 * its pivot, which is the centre of the semicircle, so marks, pointer and captions share one
 * origin. Mark angles and colours are both indexed by the rating 0..5. The star factories share
 * `StarRow`, whose layout group arranges the stars; clickable stars set the control's `stars`,
 * while the plain list only collects its star objects.
 */
using System.Numerics;
using Motor;

namespace NewUI;

public static partial class WidgetFactory
{
    /// <summary>Angles of the marks 0..5 on the dial: 5 at the low end of the arc, 1 at the high end, 0 just beyond it.</summary>
    public static readonly float[] DialMarkAngles = [198f, 162f, 126f, 90f, 54f, 18f];

    /// <summary>
    /// Indexed by rating like `DialMarkAngles`, so both need six entries in the same order. Entry 3
    /// also colours the lit stars of both star rows.
    /// </summary>
    public static readonly Color[] DialColors =
    [
        new(0.6f, 0.6f, 0.6f), new(0.85f, 0.2f, 0.2f), new(0.93f, 0.5f, 0.15f),
        new(0.95f, 0.8f, 0.2f), new(0.55f, 0.78f, 0.25f), new(0.2f, 0.65f, 0.3f),
    ];

    /// <summary>
    /// A rating dial of <paramref name="radius"/>: its own rect is the hit area with the origin at
    /// the centre of the semicircle (the bottom middle), the six marks, the pointer, the finger
    /// marker, the tutorial hint and the two captions under it.
    /// </summary>
    public static SpeedSlider CreateSpeedSlider(Transform? parent, float radius, string[] captions, string[] captions2) => Deferred(() =>
    {
        // The background leaves 20 units around the semicircle: a radius of 100 gives 240 x 140.
        var dial = DefaultControls.CreateImage(parent, "SpeedSlider", new Vector2(2 * radius + 40, radius + 40), new Color(0.97f, 0.97f, 0.97f));
        var rt = dial.rectTransform;
        // Puts the origin 20 units above the bottom edge whatever the radius; for 100 that is 20 /
        // 140 of the height. Pivot and size must change together.
        rt.pivot = new Vector2(0.5f, 20f / (radius + 40));
        var s = dial.gameObject.AddComponent<SpeedSlider>();
        // The index from `Select` is the rating, so `references[i]` is the mark of value i.
        s.references = DialMarkAngles.Select((a, i) => Mark(rt, i, a, radius)).ToArray();
        // Each dial gets its own copy, so recolouring one leaves the shared table alone.
        s.colors = (Color[])DialColors.Clone();
        var pointer = DefaultControls.CreateImage(rt, "Pointer", new Vector2(radius * 0.85f, 8), DialColors[0]);
        // With the pivot at the middle of its left end, the bar starts at the dial's centre and a
        // rotation swings it around that point.
        pointer.rectTransform.pivot = new Vector2(0, 0.5f);
        pointer.rectTransform.localPosition = Vector3.Zero;
        pointer.raycastTarget = false;
        s.pointerRoot = pointer.rectTransform;
        var hub = DefaultControls.CreateImage(rt, "Hub", new Vector2(24, 24), DialColors[0]);
        hub.rectTransform.localPosition = Vector3.Zero;
        hub.raycastTarget = false;
        s.graphics = [pointer, hub];
        var marker = DefaultControls.CreateImage(rt, "Marker", new Vector2(20, 20), new Color(0, 0, 0, 0.35f));
        marker.raycastTarget = false;
        s.marker = marker.rectTransform;
        s.tutorial = Caption(rt, "Tutorial", "Toque ou arraste para avaliar", radius * 0.5f, 16).gameObject;
        // Both captions have negative heights, below the origin; at -34 and -62 their centres lie
        // under the background, which ends at -20.
        s.bottomText = Caption(rt, "BottomText", "", -34, 22);
        s.bottomText2 = Caption(rt, "BottomText2", "", -62, 16);
        s.textValues = captions;
        s.textValues2 = captions2;
        return s;
    });

    /// <summary>
    /// Turns an angle, counted anticlockwise from the right, into a point on the arc. Mark 3 at 90
    /// degrees lands at (0, radius), and mark 5 at 18 degrees and radius 100 at about (95, 31).
    /// Mark 0 is fully transparent but still exists as a position.
    /// </summary>
    static RectTransform Mark(RectTransform dial, int value, float degrees, float radius)
    {
        float r = degrees * MathF.PI / 180f;
        var dot = DefaultControls.CreateImage(dial, "Mark " + value, new Vector2(10, 10), value == 0 ? new Color(0, 0, 0, 0) : DefaultControls.HintColor);
        dot.raycastTarget = false;
        dot.rectTransform.localPosition = new Vector3(MathF.Cos(r) * radius, MathF.Sin(r) * radius, 0);
        return dot.rectTransform;
    }

    /// <summary>
    /// Centres a text at height `y` from the dial's origin, as wide as the dial and 8 units taller
    /// than its font size. It reads `sizeDelta`, so the dial must be sized first.
    /// </summary>
    static Text Caption(RectTransform dial, string name, string text, float y, int fontSize)
    {
        var t = DefaultControls.CreateText(dial, name, text, fontSize);
        t.rectTransform.sizeDelta = new Vector2(dial.sizeDelta.X, fontSize + 8);
        t.rectTransform.localPosition = new Vector3(0, y, 0);
        return t;
    }

    /// <summary>A row of <paramref name="count"/> stars, each with its lit child "StarOn"; clicking star i sets i + 1 stars.</summary>
    public static StarsControl CreateStarsControl(Transform? parent, int count, float starSize = 36f) => Deferred(() =>
    {
        var row = StarRow(parent, "StarsControl", count, starSize);
        var control = row.gameObject.AddComponent<StarsControl>();
        control.starsElements = new GameObject?[count];
        for (int i = 0; i < count; i++)
        {
            var star = DefaultControls.CreateImage(row, "Star " + (i + 1), Vector2.Zero, SwitchOffColor);
            var on = DefaultControls.CreateImage(star.transform, StarsControl.StarOn, Vector2.Zero, DialColors[3]);
            DefaultControls.Stretch(on.rectTransform, 3f);
            on.raycastTarget = false;
            var button = star.gameObject.AddComponent<Button>();
            // The listener needs its own copy: a `for` loop shares one `i` among its lambdas, so
            // after building 5 stars `i + 1` would give 6 on every button.
            int stars = i + 1;
            button.onClick.AddPersistentListener(() => control.stars = stars);
            control.starsElements[i] = star.gameObject;
        }
        return control;
    });

    /// <summary>A plain row of <paramref name="count"/> star marks, the first n shown.</summary>
    public static StarList CreateStarList(Transform? parent, int count, float starSize = 24f) => Deferred(() =>
    {
        var row = StarRow(parent, "StarList", count, starSize);
        var list = row.gameObject.AddComponent<StarList>();
        for (int i = 0; i < count; i++)
        {
            var star = DefaultControls.CreateImage(row, "Star " + (i + 1), Vector2.Zero, DialColors[3]);
            star.raycastTarget = false;
            list.stars.Add(star.gameObject);
        }
        return list;
    });

    /// <summary>
    /// Reserves a star and a 6-unit gap per entry: 5 stars of 36 give a width of 210, one gap more
    /// than the 204 they need. The stars are created with zero size, so their size has to come from
    /// the layout group.
    /// </summary>
    static RectTransform StarRow(Transform? parent, string name, int count, float starSize)
    {
        var row = DefaultControls.CreateRect(parent, name, new Vector2(count * (starSize + 6), starSize));
        var h = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        h.spacing = 6;
        return row;
    }
}
