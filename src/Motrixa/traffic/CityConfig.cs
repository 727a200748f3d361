using Motor;
using OrvPackages.Traffic.StreetDataTypes;

namespace OrvPackages.Traffic;

/// <summary>What a street generator reads: the street measures, the street materials and the object templates.</summary>
public sealed class CityConfig
{
    public StreetGenConfig config = new();
    public Material[] streetMaterials = Array.Empty<Material>();
    public GameObject[] prefabs = Array.Empty<GameObject>();
}
