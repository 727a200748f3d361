using Motor;

namespace OrvPackages.Traffic;

/// <summary>A sub-mission placed in the scene, addressed by a text its object's name contains; its "i." objects exist while it runs.</summary>
public sealed class PlacedMission : Behaviour
{
    public List<DictionaryObjects> objects = new();
    public DataMission mission_ = new();
    public List<StepExecuter> steps = new();
    public bool finish;
}
