/*
 * Holds plain measures without defaults: a new instance has zero in every field until its owner
 * fills them in.
 */
namespace OrvPackages.Traffic.StreetDataTypes;

/// <summary>Street measures in metres, for a generator.</summary>
public sealed class StreetGenConfig
{
    public float wayWidth, curbWidth, curbHeight, whiteLineWidth, yellowLineWidth, sideWalkWidth, sideWalkCurveWidth,
        sideWalkHeight, coastingWidth, crosswalkWidth, cycloWidth;
    public int sidewalkCurvePoints;
    public float wallWidth, wallHeight;
}
