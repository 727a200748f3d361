using System.Numerics;

namespace Motor;

/// <summary>One vertex of a UI mesh: position in the graphic's local space, 8-bit colour, texture coordinate.</summary>
public struct UIVertex
{
    public Vector3 position;
    public Color32 color;
    public Vector4 uv0;
    public Vector3 normal;
    public Vector4 tangent;

    public static readonly UIVertex simpleVert = new()
    {
        position = Vector3.Zero, color = new Color32(255, 255, 255, 255), uv0 = Vector4.Zero,
        normal = -VectorMath.Forward, tangent = new Vector4(1, 0, 0, -1),
    };
}
