using System.Numerics;

namespace Motor;

/// <summary>
/// A collision as one of its two colliders sees it. The physics layer reuses these objects from
/// step to step, so keep the values, not the object.
/// </summary>
public sealed class Collision
{
    internal const int MaxContacts = 4;
    readonly ContactPoint[] contactBuffer = new ContactPoint[MaxContacts];

    /// <summary>The other collider.</summary>
    public Collider collider { get; internal set; } = null!;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    /// <summary>Velocity of this object relative to the other one, at the first contact point.</summary>
    public Vector3 relativeVelocity { get; internal set; }
    public int contactCount { get; internal set; }
    public ReadOnlySpan<ContactPoint> contacts => contactBuffer.AsSpan(0, contactCount);
    public ContactPoint GetContact(int index) =>
        index >= 0 && index < contactCount ? contactBuffer[index] : throw new ArgumentOutOfRangeException(nameof(index));

    internal void ClearContacts() => contactCount = 0;
    internal void AddContact(in ContactPoint c)
    {
        if (contactCount < MaxContacts) contactBuffer[contactCount++] = c;
    }
}
