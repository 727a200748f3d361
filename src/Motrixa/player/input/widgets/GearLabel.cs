/*
 * Polls the gear producer each frame and rewrites the button's text only when the gear differs
 * from the last one written.
 */
using Motor;

namespace OrvPackages.Traffic;

/// <summary>Shows the gear button's own gear on its face.</summary>
public class GearLabel : Behaviour
{
    public InputProducerEnumGear? producer;
    public Text? label;
    /// <summary>
    /// Starts at FORWARD to match the caption GearButton writes, so the first write waits for a
    /// change.
    /// </summary>
    Gear shown = Gear.FORWARD;

    public static string Caption(Gear g) => g == Gear.REVERSE ? "R" : "D";

    protected override void Update()
    {
        if (producer == null || label == null || producer.currentT == shown) return;
        shown = producer.currentT;
        label.text = Caption(shown);
    }
}
