using Motor;

/// <summary>Bool setters of the animator on the same object, for event bindings.</summary>
public class AnimatorMethods : Behaviour
{
    Animator? anim;

    public Animator? animator
    {
        get
        {
            if (!EngineObject.Alive(anim)) anim = GetComponent<Animator>();
            return anim;
        }
    }

    public void SetBoolTrue(string name) => animator?.SetBool(name, true);
    public void SetBoolFalse(string name) => animator?.SetBool(name, false);
}
