/*
 * Keeps a local pose per object as the source of truth and derives the world pose from it on
 * demand. A setter writes local fields and calls MarkDirty, which flags this node and its whole
 * subtree and bumps their versions; the next matrix read rebuilds through the parents and caches
 * the result. World-space setters convert into the parent's space and end in the local setters.
 * SetParent is where links change, keeping the parent reference, the parent's child list and the
 * runtime's root list in step.
 */
using System.Numerics;

namespace Motor;

/// <summary>
/// Pose of an object in a tree: local position, rotation and scale relative to the parent,
/// ordered children, and the derived world pose (left-handed, y up).
/// </summary>
public partial class Transform : Component, System.Collections.IEnumerable
{
    /// <summary>
    /// Null marks a root. A non-null parent holds this transform in its childList, so change both
    /// sides together through SetParent.
    /// </summary>
    internal Transform? parentInternal;
    internal readonly List<Transform> childList = new();
    Vector3 localPos;
    Quaternion localRot = Quaternion.Identity;
    Vector3 localScl = Vector3.One;
    Matrix4x4 worldMatrix;
    /// <summary>
    /// Invariant: when a node is dirty its descendants are dirty too, so a clean node can return
    /// its cached matrix without checking its ancestors.
    /// </summary>
    bool worldDirty = true;
    int version;

    /// <summary>Bumped by every change of this pose or an ancestor's; lets caches tell when to refresh.</summary>
    public int Version => version;

    public Transform? parent
    {
        get => parentInternal;
        set => SetParent(value, true);
    }
    public IReadOnlyList<Transform> children => childList;
    public int childCount => childList.Count;
    public Transform GetChild(int index) => childList[index];
    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentInternal != null) t = t.parentInternal;
            return t;
        }
    }
    /// <summary>
    /// Walks a copy of the list, so a loop body may reparent or detach children without breaking
    /// the enumeration.
    /// </summary>
    public System.Collections.IEnumerator GetEnumerator() => childList.ToList().GetEnumerator();

    /// <summary>
    /// The hook runs after MarkDirty, so an override that reads the world position already sees the
    /// new value.
    /// </summary>
    public Vector3 localPosition { get => localPos; set { localPos = value; MarkDirty(); OnLocalPositionAssigned(); } }
    /// <summary>
    /// Normalized on entry, so rounding from repeated multiplication does not build up and distort
    /// the matrix.
    /// </summary>
    public Quaternion localRotation { get => localRot; set { localRot = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 localScale { get => localScl; set { localScl = value; MarkDirty(); } }
    public Vector3 localEulerAngles { get => localRot.ToEuler(); set => localRotation = Rotation.Euler(value); }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                // System.Numerics uses row vectors, so the leftmost factor applies first: scale,
                // then rotate, then move, and the parent's matrix last. Swapping factors would let
                // scale or rotation act on the translation.
                var local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
                worldMatrix = parentInternal == null ? local : local * parentInternal.localToWorldMatrix;
                worldDirty = false;
            }
            return worldMatrix;
        }
    }
    /// <summary>
    /// A scale of 0 on some axis makes the matrix non-invertible. Identity is returned then, so
    /// InverseTransformPoint hands the point back unchanged.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        set => localPosition = parentInternal == null ? value : parentInternal.InverseTransformPoint(value);
    }
    public Quaternion rotation
    {
        // Composed from quaternions rather than extracted from the matrix, so scale in the chain
        // cannot skew it. Quaternion products apply the right operand first, the reverse of the
        // matrix order above.
        get => parentInternal == null ? localRot : Quaternion.Normalize(parentInternal.rotation * localRot);
        set => localRotation = parentInternal == null ? value : Quaternion.Inverse(parentInternal.rotation) * value;
    }
    public Vector3 eulerAngles { get => rotation.ToEuler(); set => rotation = Rotation.Euler(value); }
    /// <summary>
    /// Multiplies scales axis by axis and ignores rotation, so under a rotated parent with uneven
    /// scale it only approximates the real stretch.
    /// </summary>
    public Vector3 lossyScale => parentInternal == null ? localScl : parentInternal.lossyScale * localScl;

    public Vector3 forward { get => rotation.Forward(); set => rotation = Rotation.LookRotation(value, VectorMath.Up, rotation); }
    /// <summary>
    /// Builds the rotation from the axis and the target alone, so the previous roll around that
    /// axis is discarded; the up setter does the same.
    /// </summary>
    public Vector3 right { get => rotation.Right(); set => rotation = Rotation.FromToRotation(VectorMath.Right, value); }
    public Vector3 up { get => rotation.Up(); set => rotation = Rotation.FromToRotation(VectorMath.Up, value); }

    public void SetPositionAndRotation(Vector3 p, Quaternion r)
    {
        rotation = r;
        position = p;
    }
    /// <summary>
    /// Writes both fields before a single MarkDirty, so the subtree is walked once instead of
    /// twice.
    /// </summary>
    public void SetLocalPositionAndRotation(Vector3 p, Quaternion r)
    {
        localPos = p;
        localRot = Quaternion.Normalize(r);
        MarkDirty();
    }

    /// <summary>
    /// Points take scale, rotation and translation; directions take rotation only; vectors take
    /// scale and rotation. For an unrotated root at (10,0,0) with scale 2, (1,0,0) becomes (12,0,0)
    /// as a point, (1,0,0) as a direction and (2,0,0) as a vector.
    /// </summary>
    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 v) => Vector3.TransformNormal(v, worldToLocalMatrix);

    public void Translate(Vector3 delta, bool worldSpace = false) =>
        position += worldSpace ? delta : TransformDirection(delta);
    /// <summary>Rotates by Euler degrees, in local space unless <paramref name="worldSpace"/>.</summary>
    public void Rotate(Vector3 euler, bool worldSpace = false)
    {
        // Multiplying q on the left turns about the world axes, on the right about the object's
        // own axes.
        var q = Rotation.Euler(euler);
        if (worldSpace) rotation = q * rotation;
        else localRotation = localRot * q;
    }
    public void Rotate(Vector3 axis, float degrees, bool worldSpace = false)
    {
        var q = Rotation.AngleAxis(degrees, axis);
        if (worldSpace) rotation = q * rotation;
        else localRotation = localRot * q;
    }
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Rotation.AngleAxis(degrees, axis);
        // Swings the offset from the pivot, then turns the object by the same q so it keeps facing
        // the pivot the same way. With the pivot at the origin, (1,0,0) turned 180 degrees about y
        // lands at (-1,0,0).
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }
    /// <summary>Turns forward towards the point; a point at our own position keeps the rotation.</summary>
    public void LookAt(Vector3 worldPoint, Vector3? worldUp = null) =>
        rotation = Rotation.LookRotation(worldPoint - position, worldUp ?? VectorMath.Up, rotation);
    public void LookAt(Transform target) => LookAt(target.position);

    /// <summary>Reparents; by default the world pose is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        // Setting the current parent again changes nothing: sibling order stays and no hook runs.
        if (newParent == parentInternal) return;
        if (newParent != null)
            for (var t = newParent; t != null; t = t.parentInternal)
                if (t == this) throw new InvalidOperationException($"{name}: cannot parent an object under itself");
        // The world pose and the scene must be read before the links change, because afterwards
        // they would be computed through the new parent.
        var wp = position;
        var wr = rotation;
        var ws = lossyScale;
        var homeScene = root.gameObject.sceneRef;   // an unparented object stays in its tree's scene
        var runtime = EngineRuntime.Current;
        if (parentInternal != null) parentInternal.childList.Remove(this);
        else runtime.RemoveRoot(gameObject);
        parentInternal = newParent;
        if (newParent != null) newParent.childList.Add(this);
        else runtime.AddRoot(gameObject, homeScene);
        if (worldPositionStays)
        {
            // Solves for the local values that reproduce the saved world pose under the new
            // parent. A world scale of 6 under a parent scale of 2 gives a local scale of 3.
            localScl = newParent == null ? ws : SafeDivide(ws, newParent.lossyScale);
            localRot = newParent == null ? wr : Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * wr);
            MarkDirty();
            localPos = newParent == null ? wp : newParent.InverseTransformPoint(wp);
            OnLocalPositionAssigned();
        }
        // Needed in both modes: it covers the localPos written above, and when the local pose is
        // kept the world pose still differs under the new parent.
        MarkDirty();
        OnParentChanged();
        runtime.SyncTree(gameObject);
    }

    /// <summary>
    /// An axis where the divisor is 0 keeps its undivided value, which avoids infinity or NaN in
    /// the local scale.
    /// </summary>
    static Vector3 SafeDivide(Vector3 a, Vector3 b) =>
        new(b.X == 0 ? a.X : a.X / b.X, b.Y == 0 ? a.Y : a.Y / b.Y, b.Z == 0 ? a.Z : a.Z / b.Z);

    public int GetSiblingIndex() => parentInternal?.childList.IndexOf(this) ?? EngineRuntime.Current.RootIndex(gameObject);
    public void SetSiblingIndex(int index)
    {
        if (parentInternal == null) { EngineRuntime.Current.SetRootIndex(gameObject, index); return; }
        var list = parentInternal.childList;
        list.Remove(this);
        // The clamp uses the count after removal, so the largest index means the end. With three
        // children, int.MaxValue becomes 2, the last slot; SetAsLastSibling relies on this.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Direct child by name, or a path "a/b/c".</summary>
    public Transform? Find(string path)
    {
        Transform? cur = this;
        // Each part is matched against direct children only, and the first match in sibling order
        // wins without backtracking. An empty path yields one empty part, so it looks for a child
        // with an empty name, not this transform.
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in cur!.childList)
                if (c.name == part) { next = c; break; }
            if (next == null) return null;
            cur = next;
        }
        return cur;
    }
    /// <summary>
    /// The walk starts at this transform, so it also returns true for itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parentInternal)
            if (t == other) return true;
        return false;
    }
    public void DetachChildren()
    {
        // Iterates a copy because SetParent removes each child from childList.
        foreach (var c in childList.ToList()) c.SetParent(null, true);
    }

    internal void CopyPoseTo(Transform t)
    {
        t.localPos = localPos;
        t.localRot = localRot;
        t.localScl = localScl;
        t.MarkDirty();
    }

    /// <summary>
    /// There is no early exit for a node that is already dirty: the version must grow and the hook
    /// must run on every change. Children are notified before their parent. OnPoseChanged overrides
    /// must not add, remove or reorder children in the lists being walked, or the enumeration
    /// throws.
    /// </summary>
    internal void MarkDirty()
    {
        worldDirty = true;
        version++;
        foreach (var c in childList) c.MarkDirty();
        OnPoseChanged();
    }
    /// <summary>Called after this pose or an ancestor's changed (layout and physics listen).</summary>
    protected virtual void OnPoseChanged() { }
    /// <summary>Called after the local position was assigned directly.</summary>
    protected virtual void OnLocalPositionAssigned() { }
    /// <summary>Called after the parent changed.</summary>
    protected virtual void OnParentChanged() { }
}
