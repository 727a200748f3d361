using Motor;

namespace OrvPackages.Traffic;

/// <summary>One camera configuration of an avatar: the mode, its distances and dampings, and the internal viewpoints.</summary>
[Serializable]
public class CameraConfig
{
    public string id = "";
    /// <summary>What this configuration follows; empty keeps the manager's current target.</summary>
    public Transform? target;
    public float distance;
    public float height;
    public float hDamping;
    public float rDamping;
    /// <summary>Velocity damping; for an orbit, the orbit speed in degrees per second.</summary>
    public float vDamping;
    public Transform[] internalTargets = [];
    public int indexInternal;
    public CameraModeEnum mode;
    public CameraGroupEnum group;
    public bool isNavegable = true;
    public bool isCircular;
    /// <summary>Viewpoints per screen height of drag.</summary>
    public float dragFactor = 4f;

    public bool HasInternal => internalTargets is { Length: > 0 };
}
