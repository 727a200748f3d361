namespace OrvPackages.Traffic;

/// <summary>
/// Steps its own value around the ring of T's values in ascending order and writes it; it does not
/// follow changes made to the control elsewhere, so after an override the next press goes on from its own value.
/// </summary>
public class InputProducerEnumSwitch<T> : InputProducerEnum<T> where T : struct, Enum
{
    static readonly T[] Ring = Enum.GetValues<T>().OrderBy(v => Convert.ToInt64(v)).ToArray();

    public T currentT;

    int Index => Math.Max(0, Array.IndexOf(Ring, currentT));

    public virtual void Next()
    {
        currentT = Ring[(Index + 1) % Ring.Length];
        WriteEnum(currentT);
    }

    public virtual void Last()
    {
        int i = Index;
        currentT = Ring[i == 0 ? Ring.Length - 1 : i - 1];
        WriteEnum(currentT);
    }

    /// <summary>A script's value pushed to the control every frame while it simulates.</summary>
    protected void PushOverride()
    {
        if (inputEnum != null && inputEnum.simulate) WriteEnum(inputEnum.simulateValue);
    }
}
