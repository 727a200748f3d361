using System.Numerics;

namespace Motor;

/// <summary>
/// One part of a combined mesh: a mesh placed by a matrix (row vectors, as Transform's
/// localToWorldMatrix), optionally tinted; the tint becomes the part's vertex colours.
/// </summary>
public readonly record struct CombineInstance(Mesh mesh, Matrix4x4 transform, Color? color = null)
{
    public CombineInstance(Mesh mesh) : this(mesh, Matrix4x4.Identity) { }
}
