using Motor;

namespace OrvPackages.Traffic;

/// <summary>A plain button (pause, camera, voice, phone, run, back into the car): its state is written every frame; a script's override only changes what it shows.</summary>
public class InputProducerButton : InputProducer
{
    public bool valueDown = true;
    public bool valueUp;
    public bool currentValue;
    public EngineEvent DownEvent { get; } = new();
    public EngineEvent UpEvent { get; } = new();
    /// <summary>Never raised.</summary>
    public EngineEvent PressedEvent { get; } = new();
    public InputButton? inputButton;

    protected override void Start()
    {
        inputButton = InputManager.Instance?.GetInputButton(id);
        currentValue = valueUp;
    }

    public void Down()
    {
        currentValue = valueDown;
        DownEvent.Invoke();
    }

    public void Up()
    {
        currentValue = valueUp;
        UpEvent.Invoke();
    }

    protected override void Update() => Push();

    // Switched off under a finger, the button is let go rather than held for good.
    protected override void OnDisable()
    {
        currentValue = valueUp;
        Push();
    }

    void Push()
    {
        if (inputButton == null) return;
        if (inputButton.simulate)
        {
            if (inputButton.simulateValue) DownEvent.Invoke();
            else UpEvent.Invoke();
        }
        Write(inputButton, currentValue);
    }
}
