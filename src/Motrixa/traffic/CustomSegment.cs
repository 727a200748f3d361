using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>A hand-shaped street segment for a generator: joint and control positions.</summary>
public class CustomSegment : Behaviour
{
    public List<Vector3> jointsPositions = new();
    public List<Vector3> controlsPositions = new();
}
