using Motor;

namespace OrvPackages.Traffic;

/// <summary>A named counter with bounds and a change event raised before the new value is stored.</summary>
public abstract class PointsControl : Behaviour
{
    public delegate void PointsChanged(float newPoints, float pointsDifference);

    public string id = "";
    public event PointsChanged? PointsChangedCallback;

    public abstract void Gain(float amount);
    public abstract void Loose(float amount);
    public abstract void Reset();
    public abstract void Gain(int amount);
    public abstract void Loose(int amount);
    public abstract float FloatValue { get; }
    public abstract int IntValue { get; }

    public void CallPointsChanged(float newPoints, float pointsDifference) => PointsChangedCallback?.Invoke(newPoints, pointsDifference);

    protected override void Start() => Reset();
}
