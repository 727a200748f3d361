using Motor;

namespace MaterialShadow;

/// <summary>A stack of reusable elements; new ones are made on demand. Main thread only.</summary>
public class ObjectPool<T> where T : class, new()
{
    public const string DoubleReleaseError = "Internal error. Trying to destroy object that is already released to pool.";

    readonly Stack<T> m_Stack = new();
    readonly HashSet<T> held = new(ReferenceEqualityComparer.Instance);
    readonly Action<T>? m_ActionOnGet;
    readonly Action<T>? m_ActionOnRelease;

    public ObjectPool(Action<T>? actionOnGet, Action<T>? actionOnRelease)
    {
        m_ActionOnGet = actionOnGet;
        m_ActionOnRelease = actionOnRelease;
    }

    /// <summary>Elements ever created by this pool.</summary>
    public int countAll { get; private set; }
    public int countInactive => m_Stack.Count;
    public int countActive => countAll - countInactive;

    public T Get()
    {
        T element;
        if (m_Stack.Count == 0)
        {
            element = new T();
            countAll++;
        }
        else
        {
            element = m_Stack.Pop();
            held.Remove(element);
        }
        m_ActionOnGet?.Invoke(element);
        return element;
    }

    /// <summary>Takes an element back; one the pool already holds is refused with an error line (it would be handed out twice).</summary>
    public void Release(T element)
    {
        if (held.Contains(element))
        {
            Debug.LogError(DoubleReleaseError);
            return;
        }
        m_ActionOnRelease?.Invoke(element);
        m_Stack.Push(element);
        held.Add(element);
    }
}
