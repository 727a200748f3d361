namespace Motor;

/// <summary>Holds the mesh that a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    Mesh? sharedMeshV;
    bool ownsMesh;

    /// <summary>The mesh as assigned, possibly shared with other objects.</summary>
    public Mesh? sharedMesh { get => sharedMeshV; set { sharedMeshV = value; ownsMesh = false; } }

    /// <summary>This object's own mesh: the first read copies a shared mesh so edits stay local.</summary>
    public Mesh? mesh
    {
        get
        {
            if (!ownsMesh && sharedMeshV != null)
            {
                sharedMeshV = sharedMeshV.Clone();
                ownsMesh = true;
            }
            return sharedMeshV;
        }
        set { sharedMeshV = value; ownsMesh = value != null; }
    }

    // A copy must not edit the original's own mesh through its first read.
    protected internal override void OnCloned() => ownsMesh = false;
}
