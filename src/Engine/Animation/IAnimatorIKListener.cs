namespace Motor;

/// <summary>A component on an animator's object told after each animation update, to set the look-at goal.</summary>
public interface IAnimatorIKListener
{
    void OnAnimatorIK(Animator animator);
}
