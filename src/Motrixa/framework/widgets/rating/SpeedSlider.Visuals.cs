/*
 * Turns the dial's pointer and applies the colour and captions that belong to m_value. The value
 * setter drives it, and SetPointerFromValue takes the same path as a finger position by passing
 * the mark's own point. Pointer turn and colour fade each keep one coroutine handle, stopped
 * before another starts, so two tweens never fight over one target.
 */
using System.Numerics;
using Motor;
using NewUI;

public partial class SpeedSlider
{
    const float Rad2Deg = 57.29578f;

    static float Angle(Vector2 p) => MathF.Atan2(p.Y, p.X) * Rad2Deg;
    static float Normalised(Vector2 p)
    {
        // Atan2 yields −180 to 180; lifting the negative half, −90 to 270, lets the arc between
        // marks 5 and 1 be tested with plain comparisons.
        float a = Angle(p);
        return a < 0f ? a + 360f : a;
    }

    public void SetPointerFromLocalPoint(Vector2 localPoint)
    {
        if (references.Length < 6) return;
        float a = Normalised(localPoint);
        float a1 = Normalised(Local(references[1])), a5 = Normalised(Local(references[5]));
        // Outside the arc the pointer goes to the mark of m_value. HandleDrag calls this before
        // setting the value, so that is still the previous value's mark.
        if (a > a1 || a < a5) a = Angle(Local(references[m_value]));
        if (smoothPointerCoroutine != null) StopCoroutine(smoothPointerCoroutine);
        smoothPointerCoroutine = null;
        if (pointerRoot == null) return;
        if (isDragging)
        {
            Debug.Log("hard pointer");
            SetPointerAngle(a);
            return;
        }
        Debug.Log("smooth pointer");
        // The pointer turns inside the dial, never across its open side: both ends are unwrapped
        // into the one turn that starts at the middle of the gap.
        float cut = a1 + (360f - (a1 - a5)) / 2f;
        // With marks 1 and 5 at 180° and 0° the cut is 270, so a target of 350 becomes −10 and a
        // turn from 170 passes through 90.
        if (isActiveAndEnabled) smoothPointerCoroutine = StartCoroutine(Tween.To(() => Unwrap(PointerAngle, cut), SetPointerAngle, Unwrap(a, cut), PointerTurn, null));
        else SetPointerAngle(a);
    }

    /// <summary>The same direction as <paramref name="degrees"/>, in the range [cut − 360, cut).</summary>
    static float Unwrap(float degrees, float cut)
    {
        // The remainder keeps the sign of its dividend, hence the lift by 360: 350 with cut 270
        // leaves 80 and returns −10.
        float d = (degrees - cut) % 360f;
        return cut + (d < 0f ? d + 360f : d) - 360f;
    }

    /// <summary>The pointer's turn about z in degrees, counter-clockwise from +x.</summary>
    public float PointerAngle
    {
        get
        {
            if (pointerRoot == null) return 0f;
            var right = Vector3.Transform(Vector3.UnitX, pointerRoot.localRotation);
            return MathF.Atan2(right.Y, right.X) * Rad2Deg;
        }
    }

    void SetPointerAngle(float degrees)
    {
        if (pointerRoot != null) pointerRoot.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees / Rad2Deg);
    }

    public void SetPointerFromValue()
    {
        if (m_value < references.Length && references[m_value] != null) SetPointerFromLocalPoint(Local(references[m_value]));
    }

    public void UpdateColors()
    {
        if (updateColorCoroutine != null) StopCoroutine(updateColorCoroutine);
        updateColorCoroutine = null;
        if (graphics.Length == 0 || graphics[0] == null || m_value >= colors.Length) return;
        // Starting from the colour now shown lets an interrupted fade continue without a jump; the
        // first graphic speaks for all.
        Color c1 = graphics[0].color, c2 = colors[m_value];
        if (c1 == c2) return;
        if (!isActiveAndEnabled) { SetAllColor(c2); return; }
        updateColorCoroutine = StartCoroutine(Tween.To(() => 0f, t => SetAllColor(SquaredLerp(c1, c2, t)), 1f, ColorFade, null));
    }

    public void UpdateText()
    {
        if (bottomText != null && m_value < textValues.Length) bottomText.text = textValues[m_value];
        if (bottomText2 != null && m_value < textValues2.Length) bottomText2.text = textValues2[m_value];
    }

    public void SetAllColor(Color color)
    {
        foreach (var g in graphics)
            if (g != null) g.color = color;
    }

    /// <summary>Blends in squared colour space so the middle of a fade does not go dark.</summary>
    public static Color SquaredLerp(Color c1, Color c2, float t) => new(
        MathF.Sqrt(c2.r * c2.r * t + c1.r * c1.r * (1 - t)),
        MathF.Sqrt(c2.g * c2.g * t + c1.g * c1.g * (1 - t)),
        MathF.Sqrt(c2.b * c2.b * t + c1.b * c1.b * (1 - t)),
        c2.a * t + c1.a * (1 - t));
}
