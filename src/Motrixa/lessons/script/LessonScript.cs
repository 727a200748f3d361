namespace OrvPackages.Traffic;

/// <summary>
/// A lesson or exam script as read from its file: the missions, the object paths behind the "h."
/// keys, the placed sub-missions with their "i." keys, the speeches and the run's settings.
/// </summary>
public sealed class LessonScript
{
    public string name = "";
    public DataHistory history = new();
    /// <summary>"h." keys and the scene paths of their objects, in file order.</summary>
    public List<ScriptObjectPath> objects = new();
    public List<ScriptPlacedMission> placedMissions = new();
    public Dictionary<string, DataSpeech> speeches = new(StringComparer.Ordinal);
    public ScriptRun run = new();
}

/// <summary>A key of an id table and the scene path ("Root/Child/Node") of its object.</summary>
public sealed record ScriptObjectPath(string key, string path);

/// <summary>A sub-mission: the name of its scene object, its "i." objects and its steps.</summary>
public sealed class ScriptPlacedMission
{
    public string name = "";
    public List<ScriptObjectPath> objects = new();
    public DataMission mission = new();
}

/// <summary>The run's settings that the scoring reads: run type, game-over kinds, points counter, penalties, sound.</summary>
public sealed class ScriptRun
{
    public const string Lesson = "AULA";
    public const string Exam = "EXAME";

    public string simuladoType = Lesson;
    public List<string> gameOverInfractions = new();
    public string pointsCounter = "pontuacao";
    public string penaltyController = "";
    public string infractionSound = "";
}
