/*
 * Creates a coloured primitive and attaches it to a parent node.
 */
using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>Flat-coloured primitive parts of the learner's avatars.</summary>
internal static class PrefabParts
{
    public static Transform Part(Transform parent, PrimitiveType type, string name, Color color, Vector3 at, Vector3 scale)
    {
        var p = Primitives.Create(type, name, color).transform;
        p.SetParent(parent, false);
        // Set after parenting, so position and scale are relative to the parent.
        p.localPosition = at;
        p.localScale = scale;
        return p;
    }
}
