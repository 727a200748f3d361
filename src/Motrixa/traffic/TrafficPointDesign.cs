using Motor;

namespace OrvPackages.Traffic;

/// <summary>A lane control point: local position is the centre, forward the travel, local x with scale the half-width.</summary>
public class TrafficPointDesign : Behaviour { }
