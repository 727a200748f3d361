namespace Motor;

/// <summary>A component beside an <see cref="Animator"/> that sets the look-at and limb goals after each animation update.</summary>
public interface IAnimatorIKListener
{
    void OnAnimatorIK(Animator animator, int layerIndex);
}
