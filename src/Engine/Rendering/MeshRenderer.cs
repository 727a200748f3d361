namespace Motor;

/// <summary>Draws its object's <see cref="MeshFilter"/> mesh with a material, lit by the scene's light.</summary>
public sealed class MeshRenderer : Behaviour
{
    Material? materialV;
    bool ownsMaterial;

    /// <summary>
    /// This renderer's own material: the first read copies a shared one (or makes a grey one), so
    /// editing it changes only this object.
    /// </summary>
    public Material material
    {
        get
        {
            if (!ownsMaterial || materialV == null)
            {
                materialV = materialV == null ? Material.CreateDefault() : new Material(materialV);
                ownsMaterial = true;
            }
            return materialV;
        }
        set { materialV = value; ownsMaterial = value != null; }
    }
    /// <summary>The material as assigned, possibly shared with other renderers; null draws the default grey.</summary>
    public Material? sharedMaterial { get => materialV; set { materialV = value; ownsMaterial = false; } }

    static readonly Material fallback = Material.CreateDefault();
    /// <summary>What the backend draws with; never copies.</summary>
    public Material DrawnMaterial => materialV != null && materialV.IsAlive ? materialV : fallback;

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

    /// <summary>
    /// Whether a camera drew it in the last drawn frame (set by the drawing backend; false in a
    /// headless run, where <see cref="IsVisibleFrom"/> answers for one camera).
    /// </summary>
    public bool isVisible { get; internal set; }

    [ThreadStatic] static Plane[]? planes;

    /// <summary>Whether the bounds lie at least partly in the camera's view volume.</summary>
    public bool IsVisibleFrom(Camera camera)
    {
        var p = planes ??= new Plane[6];
        GeometryUtility.CalculateFrustumPlanes(camera, p);
        return GeometryUtility.TestPlanesAABB(p, bounds);
    }

    /// <summary>Whether any enabled camera's view volume holds the bounds; computed on the call, so it answers headless too.</summary>
    public bool IsVisibleFromAnyCamera()
    {
        var cams = RenderSystem.Get().Cameras;
        for (int i = 0; i < cams.Count; i++)
            if (cams[i].IsAlive && cams[i].isActiveAndEnabled && IsVisibleFrom(cams[i])) return true;
        return false;
    }

    // A copy shares the original's material until it reads its own.
    protected internal override void OnCloned() => ownsMaterial = false;

    protected override void OnEnable() => RenderSystem.Get().Register(this);
    protected override void OnDisable() => RenderSystem.Get().Unregister(this);
}
