namespace OrvPackages.Traffic;

/// <summary>One action of a step: a tag and generic slots that the action's <see cref="IAction.Create"/> copies.</summary>
public sealed class DataAction
{
    public enum ActionType
    {
        PutObjectAt = 0, ShowSpeechMessage = 1, ConfigCamera = 2, ConfigInputVehicle = 3, Fade = 4,
        EndMission = 5, StartMission = 6, ConfigHud = 7, ConfigPlayer = 8, ActiveDeactive = 9,
        LoadPack = 10, EndPlacedMission = 11, AlignmentGuide = 12, ConfigPedestrian = 13, ConfigDriver = 14,
        AddInfraction = 15, ConfigMinigame = 16, ConfigStorage = 17, ConfigCity = 18, ConfigNPCVehicle = 19,
        AudioSource = 20, ControlPointClick = 21, Vibrate = 22,
    }

    public ActionType type;
    public int intValue;
    public float floatValue;
    public string stringValue = "";
    public string stringValue2 = "";
    public string transformValue = "";
    public string vector3Value = "";
    public int enumValue;
    public int enumValue2;
    public bool boolValue;
    public bool boolValue2;
    public bool boolValue3;
    public bool boolValue4;
    public bool boolValue5;
    public object? objectValue;

    /// <summary>Makers of the action classes by tag; a tag nobody registered makes none.</summary>
    static readonly Dictionary<ActionType, Func<IAction>> makers = new();

    /// <summary>Lets the action classes join the factory without this record naming them.</summary>
    public static void Register(ActionType type, Func<IAction> make) => makers[type] = make;

    /// <summary>A new action of the tag's class, or null for a tag without one.</summary>
    public static IAction? ConvertEnumToAction(ActionType type) =>
        makers.TryGetValue(type, out var make) ? make() : null;
}
