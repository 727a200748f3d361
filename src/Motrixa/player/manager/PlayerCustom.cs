/*
 * Serves as the base of a scripted avatar, which finds its own camera target on waking and lets
 * lesson code look up named transforms.
 */
using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>A scripted substitute for the player, driven by a lesson's own code.</summary>
public class PlayerCustom : MyBehaviour
{
    public string idCustom = "";
    public List<Transform> references = new();
    public CameraTarget? cameraTarget;

    public Vector3 Position { get => thisTransform.position; set => thisTransform.position = value; }
    /// <summary>
    /// Relative to the parent, whereas Position is in world space.
    /// </summary>
    public Quaternion Rotation { get => thisTransform.localRotation; set => thisTransform.localRotation = value; }

    /// <summary>
    /// The search includes inactive children, and its result replaces any target assigned earlier.
    /// </summary>
    protected override void Awake() => cameraTarget = GetComponentInChildren<CameraTarget>(true);

    public virtual void Initialize(float value) { }

    /// <summary>
    /// Returns the first match in list order, skips null entries and gives null when no name
    /// matches.
    /// </summary>
    public Transform? GetReference(string id)
    {
        foreach (var r in references)
            if (r != null && r.name == id) return r;
        return null;
    }
}
