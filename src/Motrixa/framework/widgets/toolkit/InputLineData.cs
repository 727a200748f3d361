using Motor;

namespace NewUI;

/// <summary>The parts of an <see cref="InputLine"/>.</summary>
public class InputLineData : Behaviour
{
    /// <summary>Covers the field when the front asks for it (a tap that opens a picker instead of typing).</summary>
    public Button? invisibleButton;
    public InputField? inputField;
    public InputStatusIcon? statusIcon;
    public Text? errorText;
    public Text? placeHolderText;
    public Text? titleText;
    public Text? maskedText;
    /// <summary>The raw text.</summary>
    public CanvasGroup? textCanvasGroup;
    /// <summary>The masked text.</summary>
    public CanvasGroup? maskCanvasGroup;
    public EngineEvent onSetInteractableTrue = new();
    public EngineEvent onSetInteractableFalse = new();

    public void SetInteractable(bool interactable)
    {
        if (invisibleButton != null) invisibleButton.interactable = interactable;
        if (inputField != null) inputField.interactable = interactable;
        (interactable ? onSetInteractableTrue : onSetInteractableFalse).Invoke();
    }
}
