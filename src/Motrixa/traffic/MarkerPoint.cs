using System.Numerics;

namespace OrvPackages.Traffic;

/// <summary>A lane control point for <see cref="TownDesignWriter"/>: centre in the block's frame, travel direction, half-width.</summary>
public readonly record struct MarkerPoint(Vector3 position, Vector3 forward, float halfWidth);
