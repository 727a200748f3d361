namespace OrvPackages.Traffic;

/// <summary>A lesson or exam script: its missions in authored order, the first one starting the run.</summary>
public sealed class DataHistory
{
    public List<Mission> missionsAssets = new();
    /// <summary>For exam scripts this names the statistics counters (see <see cref="ExamNames"/>).</summary>
    public string historyName = "";
}
