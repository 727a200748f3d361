/*
 * Lets the user pick a state and hands the choice to whoever opened the dialog. ShowDialog stores
 * the callback and activates the object; each showing starts with the other states hidden behind
 * their button. ShowOtherStates swaps that button for the staggered reveal, and OnClick_State ends
 * the exchange.
 */
using System.Collections;
using Motor;
using OrvPackages.Menu;

namespace NewUI;

/// <summary>The state picker of the login: the common states first, the others one by one behind "Outros estados".</summary>
public class DialogChooseState : SimpleScreen
{
    public delegate void StateCallback(string state);

    public List<GameObject> otherStates = new();
    public GameObject? otherStatesButton;
    public StateCallback? currentCallback;

    public override void SetScreenData(Dictionary<string, object> dic) { }
    public override void ResetScreenData() { }

    public void ShowDialog(StateCallback? callback)
    {
        currentCallback = callback;
        gameObject.SetActive(true);
    }

    protected override void OnScreenShown() => HideOtherStates();

    public void HideOtherStates()
    {
        foreach (var o in otherStates) o?.SetActive(false);
        otherStatesButton?.SetActive(true);
    }

    public void ShowOtherStates()
    {
        otherStatesButton?.SetActive(false);
        StartCoroutine(RevealOthers());
    }

    IEnumerator RevealOthers()
    {
        for (int i = 0; i < otherStates.Count; i++)
        {
            // The first entry appears at once and each later one waits, so 20 entries take at
            // least 19 × 0.02 = 0.38 seconds.
            if (i > 0) yield return new WaitForSeconds(0.02f);
            otherStates[i]?.SetActive(true);
        }
    }

    public void OnClick_State(string state)
    {
        MotrixaAnalyticsManager.Instance?.StateSelected(state);
        // Hidden before the callback runs, so a callback that opens this dialog again is not
        // undone.
        gameObject.SetActive(false);
        currentCallback?.Invoke(state);
    }
}
