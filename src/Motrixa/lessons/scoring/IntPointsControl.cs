namespace OrvPackages.Traffic;

/// <summary>A whole-number counter; float amounts round half to even. <see cref="negative"/> turns gains into rises of the other sign.</summary>
public class IntPointsControl : PointsControl
{
    public int points;
    public int startValue;
    public int minValue = int.MinValue;
    public int maxValue = int.MaxValue;
    public bool negative;

    public override void Reset()
    {
        points = startValue;
        CallPointsChanged(startValue, 0);
    }

    public override void Gain(int amount) { if (amount > 0) Change(amount); }
    public override void Loose(int amount) { if (amount > 0) Change(-(long)amount); }
    public override void Gain(float amount) => Gain(ToInt(amount));
    public override void Loose(float amount) => Loose(ToInt(amount));
    public override float FloatValue => points;
    public override int IntValue => points;

    static int ToInt(float a) => (int)Math.Clamp(Math.Round(a, MidpointRounding.ToEven), int.MinValue, int.MaxValue);

    // In long, so a step across the bounds of int clamps instead of wrapping.
    void Change(long s)
    {
        if (negative) s = -s;
        int next = (int)Math.Clamp(points + s, minValue, maxValue);
        if (next == points) return;
        CallPointsChanged(next, (float)((long)next - points));
        points = next;
    }
}
