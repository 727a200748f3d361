namespace Motor;

/// <summary>Ready-made shapes: an object with a shared primitive mesh and a renderer (no collider; physics adds those).</summary>
public static class Primitives
{
    public static GameObject Create(PrimitiveType type, string? name = null, Color? color = null)
    {
        return GameObject.Build(name ?? type.ToString(), go =>
        {
            go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Shared(type);
            var r = go.AddComponent<MeshRenderer>();
            if (color is { } c) r.material = new Material(c, go.name);
        });
    }
}
