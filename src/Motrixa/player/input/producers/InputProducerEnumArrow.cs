using Motor;

namespace OrvPackages.Traffic;

/// <summary>The turn-signal buttons: a second press of the same side switches the signal off; the lit side shows green.</summary>
public class InputProducerEnumArrow : InputProducerEnumSwitch<Arrow>
{
    public Image? leftArrow, rightArrow;

    static readonly Color Lit = new(0f, 1f, 0f);

    protected override void OnEnable() => currentT = Arrow.NONE;

    public override void Next()
    {
        currentT = currentT == Arrow.RIGHT ? Arrow.NONE : Arrow.RIGHT;
        WriteEnum(currentT);
        Tint();
    }

    public override void Last()
    {
        currentT = currentT == Arrow.LEFT ? Arrow.NONE : Arrow.LEFT;
        WriteEnum(currentT);
        Tint();
    }

    void Tint()
    {
        if (leftArrow != null) leftArrow.color = currentT == Arrow.LEFT ? Lit : Color.white;
        if (rightArrow != null) rightArrow.color = currentT == Arrow.RIGHT ? Lit : Color.white;
    }

    protected override void Update() => PushOverride();
}
