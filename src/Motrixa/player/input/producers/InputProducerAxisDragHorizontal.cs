using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>The stick for sideways walking: the knob's x; the objects in <see cref="objs"/> show while dragging.</summary>
public class InputProducerAxisDragHorizontal : InputProducerAxisStick
{
    public List<GameObject> objs = new();

    protected override float Along(Vector2 knob) => knob.X;

    public override void ShowAnalogic()
    {
        foreach (var o in objs) o?.SetActive(true);
    }

    public override void Hide()
    {
        foreach (var o in objs) o?.SetActive(false);
    }
}
