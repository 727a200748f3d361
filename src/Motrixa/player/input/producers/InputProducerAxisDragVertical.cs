using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>The stick for walking ahead: the knob's y; its animation's "Show" follows the drag.</summary>
public class InputProducerAxisDragVertical : InputProducerAxisStick
{
    public Animator? anim;

    protected override void Start()
    {
        base.Start();
        anim = GetComponent<Animator>();
    }

    protected override float Along(Vector2 knob) => knob.Y;

    public override void ShowAnalogic() => Show(true);
    public override void Hide() => Show(false);

    void Show(bool on)
    {
        if (anim != null && anim.HasParameter("Show")) anim.SetBool("Show", on);
    }
}
