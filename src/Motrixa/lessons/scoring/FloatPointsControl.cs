/*
 * Keeps a bounded running total. Gains and losses of either number type drop amounts that are not
 * positive, then meet in Change, which applies the direction, clamps and stores.
 */
namespace OrvPackages.Traffic;

/// <summary>A float counter; its reset raises no event, its whole value rounds half to even.</summary>
public class FloatPointsControl : PointsControl
{
    public float points;
    public float startValue;
    public float minValue = float.NegativeInfinity;
    public float maxValue = float.PositiveInfinity;
    public bool negative;

    public override void Reset() => points = startValue;

    public override void Gain(float amount) { if (amount > 0) Change(amount); }
    public override void Loose(float amount) { if (amount > 0) Change(-amount); }
    public override void Gain(int amount) => Gain((float)amount);
    public override void Loose(int amount) => Loose((float)amount);
    public override float FloatValue => points;
    public override int IntValue => (int)Math.Clamp(Math.Round(points, MidpointRounding.ToEven), int.MinValue, int.MaxValue);

    void Change(float s)
    {
        // With negative set, a gain of 2 from 0 aims at -2.
        if (negative) s = -s;
        float next = Math.Clamp(points + s, minValue, maxValue);
        if (next == points) return;
        // Reports the step after clamping: 9 plus 5 under a maxValue of 10 gives a difference of
        // 1.
        CallPointsChanged(next, next - points);
        points = next;
    }
}
