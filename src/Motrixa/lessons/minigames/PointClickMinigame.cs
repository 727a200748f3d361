using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// The HUD's point-and-click panel: choice buttons placed in the world and labelled by a script.
/// A click raises <see cref="OnNewChosse"/> with the choice's index and hides the buttons; with no
/// listener the choice is only kept and the buttons stay.
/// </summary>
public sealed class PointClickMinigame : Minigame
{
    public delegate void NewChoose(int choose);

    public bool finishPointClick;
    public int choose = -1;
    /// <summary>The choices' labels; each label's parent is its button.</summary>
    public List<Text> chooses = new();

    public event NewChoose? OnNewChosse;

    public void PointClickOption(int option)
    {
        choose = option;
        if (OnNewChosse == null) return;
        OnNewChosse(option);
        foreach (var label in chooses)
            if (label != null && label.transform.parent is { } button) button.gameObject.SetActive(false);
    }

    public void SetChoosePosition(int index, Transform t, string pointText)
    {
        if (index < 0 || index >= chooses.Count || chooses[index]?.transform.parent is not { } button) return;
        button.gameObject.SetActive(true);
        button.SetPositionAndRotation(t.position, t.rotation);
        chooses[index].text = pointText;
    }

    public void DeactiveChoose(int index)
    {
        if (index < 0 || index >= chooses.Count || chooses[index]?.transform.parent is not { } button) return;
        button.gameObject.SetActive(false);
    }

    public override void Finish(bool result) => base.Finish(result);
}
