namespace OrvPackages.Traffic;

/// <summary>The steps of a mission or of a placed sub-mission; the first is where it starts.</summary>
public sealed class DataMission
{
    public List<Step> missionSteps = new();
    public string missionName = "";
}
