/*
 * Start looks the control up by id, and WriteEnum does nothing while that lookup has given null.
 */
namespace OrvPackages.Traffic;

/// <summary>A producer of one enumeration control.</summary>
public class InputProducerEnum<T> : InputProducer where T : struct, Enum
{
    public InputEnum<T>? inputEnum;

    protected override void Start() => inputEnum = InputManager.Instance?.GetInputEnum<T>(id);

    protected void WriteEnum(T value) => Write(inputEnum, value);
}
