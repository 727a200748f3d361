using Motor;

namespace OrvPackages.Traffic;

/// <summary>The gear button: each press toggles forward and reverse and shows the next picture.</summary>
public class InputProducerEnumGear : InputProducerEnumSwitch<Gear>
{
    public List<Sprite> sprites = new();
    public Image? image;
    public int current;

    public InputProducerEnumGear() => currentT = Gear.FORWARD;

    public override void Next()
    {
        base.Next();
        if (sprites.Count == 0) return;
        current = (current + 1) % sprites.Count;
        if (image != null) image.sprite = sprites[current];
    }

    protected override void Update() => PushOverride();
}
