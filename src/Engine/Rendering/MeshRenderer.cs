namespace Motor;

/// <summary>Draws its object's <see cref="MeshFilter"/> mesh with a material, lit by the scene's light.</summary>
public sealed class MeshRenderer : Behaviour
{
    Material? materialV;

    /// <summary>The material drawn; a default grey one is made on first read when none was set.</summary>
    public Material material
    {
        get => materialV ??= Material.Default;
        set => materialV = value;
    }
    public Material? sharedMaterial { get => materialV; set => materialV = value; }

    MeshFilter? filter;
    public MeshFilter? meshFilter => filter != null && filter.IsAlive ? filter : filter = GetComponent<MeshFilter>();
    public Mesh? DrawnMesh => meshFilter?.sharedMesh;

    /// <summary>World-space box around the mesh (a point at the object's position when it has none).</summary>
    public Bounds bounds
    {
        get
        {
            var mesh = DrawnMesh;
            var m = transform.localToWorldMatrix;
            if (mesh == null) return new Bounds(transform.position, System.Numerics.Vector3.Zero);
            var lb = mesh.bounds;
            var world = new Bounds(System.Numerics.Vector3.Transform(lb.center, m), System.Numerics.Vector3.Zero);
            for (int i = 0; i < 8; i++)
            {
                var corner = lb.center + new System.Numerics.Vector3(
                    (i & 1) == 0 ? -lb.extents.X : lb.extents.X,
                    (i & 2) == 0 ? -lb.extents.Y : lb.extents.Y,
                    (i & 4) == 0 ? -lb.extents.Z : lb.extents.Z);
                world.Encapsulate(System.Numerics.Vector3.Transform(corner, m));
            }
            return world;
        }
    }

    protected override void OnEnable() => RenderSystem.Get().Register(this);
    protected override void OnDisable() => RenderSystem.Get().Unregister(this);
}
