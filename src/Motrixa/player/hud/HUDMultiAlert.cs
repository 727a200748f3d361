/*
 * Keeps one selected animation controller out of a list and sends triggers to that one alone.
 * Start selects the first entry, replacing a selection made earlier, and SetAnimator changes it
 * afterwards.
 */
using Motor;

namespace OrvPackages.Traffic;

/// <summary>An alert that drives one of several animation controllers (the internal-camera button's left and right looks).</summary>
public class HUDMultiAlert : HUDAlert
{
    public List<Animator> animators = new();
    public Animator? animator;

    protected override void Start()
    {
        if (animators.Count == 0)
        {
            Debug.LogError($"HUD: the alert on '{name}' has no animation controller; it shows nothing");
            return;
        }
        animator = animators[0];
    }

    /// <summary>
    /// Valid indexes run from 0 to Count - 1; others are logged and keep the current selection.
    /// </summary>
    public void SetAnimator(int index)
    {
        if (index < 0 || index >= animators.Count)
        {
            Debug.LogError($"HUD: the alert on '{name}' has no animation controller {index}; the selection stays");
            return;
        }
        animator = animators[index];
    }

    public void SetTrigger(string trigger) => animator?.SetTrigger(trigger);
}
