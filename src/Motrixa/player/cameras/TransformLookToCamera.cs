using Motor;

/// <summary>Turns its object toward a camera after each frame's updates (signs and labels that face the viewer).</summary>
public class TransformLookToCamera : Behaviour
{
    public Transform? self;
    public Transform? cam;
    public bool rotateInv;

    protected override void Start() => self = transform;

    protected override void LateUpdate()
    {
        if (self == null || !EngineObject.Alive(cam)) return;
        self.LookAt(cam!.position);
        if (rotateInv) self.Rotate(VectorMath.Up, 180f);
    }
}
