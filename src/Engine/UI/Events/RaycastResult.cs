using System.Numerics;

namespace Motor;

/// <summary>One graphic under a screen point.</summary>
public readonly record struct RaycastResult(Graphic graphic, Canvas canvas, float distance, Vector3 worldPosition)
{
    public GameObject gameObject => graphic.gameObject;
}
