namespace OrvPackages.Traffic;

/// <summary>The internal camera's left and right buttons; it writes its own value every frame, whatever a script overrides.</summary>
public class InputProducerEnumInternCamera : InputProducerEnumSwitch<InternCamera>
{
    protected override void OnEnable() => currentT = InternCamera.None;

    public override void Next()
    {
        currentT = currentT == InternCamera.Right ? InternCamera.None : InternCamera.Right;
        WriteEnum(currentT);
    }

    public override void Last()
    {
        currentT = currentT == InternCamera.Left ? InternCamera.None : InternCamera.Left;
        WriteEnum(currentT);
    }

    protected override void Update()
    {
        if (InputManager.Instance is { } m) Write(m.gameData.internCamera, currentT);
    }
}
