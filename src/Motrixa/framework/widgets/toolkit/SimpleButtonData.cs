using Motor;

namespace NewUI;

/// <summary>The parts of a <see cref="SimpleButton"/>: what draws it and the events that restyle it.</summary>
public class SimpleButtonData : Behaviour
{
    public Button? button;
    public Text? buttonText;
    public Image? buttonIcon;
    /// <summary>Shown and hidden by the scene's own bindings.</summary>
    public Image? buttonLockIcon;
    public EngineEvent onSetInteractableTrue = new();
    public EngineEvent onSetInteractableFalse = new();

    public void SetInteractable(bool interactable)
    {
        if (button != null) button.interactable = interactable;
        (interactable ? onSetInteractableTrue : onSetInteractableFalse).Invoke();
    }
}
