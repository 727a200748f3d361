using Motor;
using NewUI;
using OrvPackages.Menu;

/// <summary>The rules the learner reads and accepts before the login; asked again every time it is shown.</summary>
public class ScreenRulesMotrixa : SimpleScreen
{
    public Toggle? acceptToggle;
    public SimpleButton? next;
    public SimpleScreen? nextScreen;

    public override void SetScreenData(Dictionary<string, object> dic) { }
    public override void ResetScreenData() { }

    protected override void OnScreenShown()
    {
        if (acceptToggle != null) acceptToggle.SetIsOnWithoutNotify(false);
        next?.data?.SetInteractable(false);
    }

    public void LiEAceitoOnChanged(bool value)
    {
        Debug.Log("Li:" + (value ? "True" : "False"));
        next?.data?.SetInteractable(value);
    }

    public void OnClickContinue()
    {
        if (nextScreen != null) MenuManager.Instance?.OpenScreen(nextScreen);
        gameObject.SetActive(false);
    }
}
