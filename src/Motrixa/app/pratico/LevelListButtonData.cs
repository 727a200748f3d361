/*
 * Holds a level button's widgets and switches them together between enabled and disabled.
 * SetInteractable updates the button and its panel before raising the matching event, and it
 * raises that event even when the state is unchanged.
 */
using Motor;

namespace NewUI;

/// <summary>The parts of a level button; a disabled one shows its disable panel.</summary>
public class LevelListButtonData : Behaviour
{
    public Button? button;
    public Text? buttonTextTitle, buttonTextDescription;
    public Image? buttonIcon, buttonDisablePanel, buttonNextIcon;
    public EngineEvent onSetInteractableTrue = new();
    public EngineEvent onSetInteractableFalse = new();

    public void SetInteractable(bool interactable)
    {
        if (button != null) button.interactable = interactable;
        buttonDisablePanel?.gameObject.SetActive(!interactable);
        if (interactable) onSetInteractableTrue.Invoke();
        else onSetInteractableFalse.Invoke();
    }
}
