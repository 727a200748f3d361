using Motor;

/// <summary>
/// Base behaviour of the often-updated traffic, player and HUD components: a cached own transform,
/// timed calls of one of its own methods given as a delegate (keyed by the method's name on this
/// component, on game time), and <see cref="DestroySafe"/>.
/// </summary>
public abstract class MyBehaviour : Behaviour
{
    Transform? thisTransform_;
    Rigidbody? thisRigidbody_;

    public Transform thisTransform
    {
        get
        {
            if (!EngineObject.Alive(thisTransform_)) thisTransform_ = transform;
            return thisTransform_!;
        }
    }

    /// <summary>The rigid body on this object, cached once found (looked up again while there is none).</summary>
    public Rigidbody? thisRigidbody
    {
        get
        {
            if (!EngineObject.Alive(thisRigidbody_)) thisRigidbody_ = thisTransform.gameObject.GetComponent<Rigidbody>();
            return thisRigidbody_;
        }
    }

    /// <summary>Calls this component's method of the delegate's name after <paramref name="time"/> seconds; the delegate's target is ignored.</summary>
    public void Invoke(Action method, float time) => Invoke(method.Method.Name, time);

    public void InvokeRepeating(Action method, float time, float repeatTime) => InvokeRepeating(method.Method.Name, time, repeatTime);

    /// <summary>Cancels every pending call of that method name on this component.</summary>
    public void CancelInvoke(Action method) => CancelInvoke(method.Method.Name);

    public bool IsInvoking(Action method) => IsInvoking(method.Method.Name);

    /// <summary>Destroys <paramref name="obj"/> (at the end of the frame) only while it is alive.</summary>
    public static void DestroySafe(EngineObject? obj)
    {
        if (EngineObject.Alive(obj)) Destroy(obj);
    }
}
