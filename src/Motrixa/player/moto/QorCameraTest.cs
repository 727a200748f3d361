using System.Numerics;
using Motor;

namespace Qor;

/// <summary>A plain test follower: keeps within a distance of the target at its own height and looks at it.</summary>
public sealed class QorCameraTest : Behaviour
{
    public Transform? target;
    public float maxDist = 6f;
    public float posY;

    protected override void Start() => posY = transform.position.Y;

    protected override void Update()
    {
        if (target == null) return;
        var d = target.position - transform.position;
        if (d.Length() > maxDist) d = Vector3.Normalize(d) * maxDist;
        var p = target.position - d;
        transform.position = new Vector3(p.X, posY, p.Z);
        transform.LookAt(target.position);
    }
}
