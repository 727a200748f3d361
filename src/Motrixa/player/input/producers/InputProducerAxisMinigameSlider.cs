namespace OrvPackages.Traffic;

/// <summary>The half-clutch exercise's slider: as the plain slider, and it marks the exercise as started at the first touch.</summary>
public class InputProducerAxisMinigameSlider : InputProducerAxisSlider
{
    public override void OnValueChanged(float newValue)
    {
        WriteAxis(curve?.Invoke(newValue) ?? newValue);
        OnChangedEvent.Invoke(newValue);
    }

    public override void Down()
    {
        base.Down();
        if (InputManager.Instance is { } m) m.customData.minigameClutchStart = true;
    }
}
