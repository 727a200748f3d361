/*
 * Feeds taps on three screen areas into two independent detectors that both end in
 * ShowHidenOptions. A tap is added to a list as 1 (top left), 2 (top right) or 3 (bottom) and
 * compared with the configured sequence. Bottom taps are also counted while both corner flags are
 * on.
 */
using Motor;

namespace NewUI;

/// <summary>
/// Three invisible buttons that open the hidden options: the access sequence of taps (the most
/// recent taps are compared), or bottom taps while both top corners are held. Both are settings.
/// </summary>
public class HidenOptionsButtons : Behaviour
{
    public List<int> clicks = new();
    public List<int> password = new(AccountSettings.Current.hiddenSequence);
    public bool activateLeft, activateRight;
    public int activateCount;
    public int bottomTapCount = AccountSettings.Current.hiddenBottomTapCount;

    protected override void OnEnable()
    {
        // A release may not arrive while the object is disabled, so a hold never carries over from
        // before.
        activateLeft = activateRight = false;
        activateCount = 0;
    }

    public void ActivateTopLeftClick() { clicks.Add(1); CheckClicks(); }
    public void ActivateTopRightClick() { clicks.Add(2); CheckClicks(); }

    public void ActivateBottomClick()
    {
        clicks.Add(3);
        CheckClicks();
        if (!(activateLeft && activateRight)) { activateCount = 0; return; }
        activateCount++;
        if (activateCount >= bottomTapCount) ForceActivate();
    }

    public void ActivateTopLeftDown() => Held(ref activateLeft, true);
    public void ActivateTopLeftUp() => Held(ref activateLeft, false);
    public void ActivateTopRightDown() => Held(ref activateRight, true);
    public void ActivateTopRightUp() => Held(ref activateRight, false);

    void Held(ref bool flag, bool on)
    {
        // Pressing or releasing a corner restarts the count, so the bottom taps must all fall
        // within one unbroken hold.
        flag = on;
        activateCount = 0;
    }

    public void ForceActivate()
    {
        ShowHidenOptions();
        activateCount = 0;
        activateLeft = activateRight = false;
    }

    public void ShowHidenOptions()
    {
        var registry = MenuScreenManager.Instance;
        registry?.Open(registry.dialogHidenOptions, nameof(MenuScreenManager.dialogHidenOptions), additive: true);
    }

    public void CheckClicks()
    {
        while (clicks.Count > password.Count) clicks.RemoveAt(0);
        // Only the newest taps remain here: with the sequence 1, 2, the taps 3, 1, 2 are trimmed
        // to 1, 2 and match. An empty sequence turns this detector off.
        if (password.Count > 0 && clicks.SequenceEqual(password)) ShowHidenOptions();
    }
}
