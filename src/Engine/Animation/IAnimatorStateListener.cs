namespace Motor;

/// <summary>Components on an animator's object that react to its states (UI panels, HUD items, characters).</summary>
public interface IAnimatorStateListener
{
    /// <summary>The animator started moving into (or was put in) <paramref name="state"/>.</summary>
    void OnAnimatorStateEnter(Animator animator, string state);
    /// <summary>The animator fully left <paramref name="state"/>.</summary>
    void OnAnimatorStateExit(Animator animator, string state);
}
