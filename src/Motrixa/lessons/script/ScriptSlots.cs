/*
 * Maps each action and condition tag to the ordered row of slots it reads, with a caption and a
 * use for each slot and the permitted member names for an enumeration. The S and E helpers build
 * the entries, two private dictionaries hold the rows, and the Of overloads look a tag up. Names
 * goes through Of and projects the same row to VarName values, so editing a row changes both
 * answers together. The tables are filled once, when the class is initialised, and no method here
 * writes to them afterwards.
 */
using static OrvPackages.Traffic.SlotUse;
using A = OrvPackages.Traffic.DataAction.ActionType;
using C = OrvPackages.Traffic.DataCondition.ConditionType;

namespace OrvPackages.Traffic;

/// <summary>
/// The slots each command tag reads, in the order its getNames() reports them, with the captions
/// that are the script keys. One table for the loader, the checks and the conditions' getNames().
/// </summary>
public static class ScriptSlots
{
    static SlotSpec S(string slot, string caption, SlotUse use) => new(slot, caption, use);
    /// <summary>
    /// For enumerations known here only by their member names: enumType stays null, so Names
    /// reports such a slot without a type. An array passed as members is kept as it is, not copied.
    /// </summary>
    static SlotSpec E(string slot, string caption, params string[] members) => new(slot, caption, SlotUse.Enum, members);
    /// <summary>
    /// Takes the member names from the enum itself, so they follow any change to it, and keeps the
    /// type, which Names then hands on in VarName. GetNames orders the names by their unsigned
    /// value, not by their place in the source.
    /// </summary>
    static SlotSpec E(string slot, string caption, Type type) => new(slot, caption, SlotUse.Enum, System.Enum.GetNames(type), type);

    /// <summary>
    /// Shared by ConfigPlayer, which reads it from enumValue2, and ConfigDriver, which reads it
    /// from enumValue. This field and HudIds must stay above the actions table: static initialisers
    /// run in textual order, so a table placed first would capture null instead of the names.
    /// </summary>
    static readonly string[] Drivers = ["INPUT", "WAYPOINT", "POSITION", "FOLLOW"];
    static readonly string[] HudIds =
    [
        "input_vehicle_all", "input_vehicle_seat", "input_vehicle_acc", "input_vehicle_brake", "input_vehicle_steer",
        "input_vehicle_gear", "button_camera", "button_camera_interL", "input_vehicle_arrowL", "input_vehicle_arrowR",
        "minigame_acc", "custom_bestSpeed", "minigame_clutch", "button_camera_interR", "cell", "voice_repeat", "panel_vehicle",
    ];

    /// <summary>
    /// The slot name says where a value is stored and the use says how it is checked, so the two
    /// can differ: ConfigPedestrian keeps the text idAnimation in transformValue. A caption is tied
    /// to a slot only within its row; idWaypoint is stringValue2 for ConfigPedestrian but
    /// stringValue for ConfigDriver. Keep slots and captions unique inside a row. The
    /// ConfigInputVehicle names stand in the order of the command numbers of
    /// IScriptControls.SimulateVehicle, ACC 0 to CLUTCH 7.
    /// </summary>
    static readonly Dictionary<A, SlotSpec[]> actions = new()
    {
        [A.PutObjectAt] = [S("transformValue", "target", ObjectId), S("stringValue", "gameObj", ObjectId)],
        [A.ShowSpeechMessage] = [E("enumValue", "messageType", "system", "speech", "subtitle"), S("objectValue", "dataSpeech", Speech)],
        [A.ConfigCamera] = [E("enumValue", "command", "CAMERATARGET", "RESET"), S("stringValue", "idCamera", Text), S("intValue", "internalCamera", Int), S("boolValue", "changeCameraTarget", Bool)],
        [A.ConfigInputVehicle] = [E("enumValue", "vehicleCommands", "ACC", "BRAKE", "STEER", "GEAR", "ARROW", "ALL", "SEATBELT", "CLUTCH"), S("boolValue", "simulate", Bool), S("floatValue", "value", Float)],
        [A.Fade] = [E("enumValue", "fade", "ON", "OFF"), S("floatValue", "duration", Float)],
        [A.EndMission] = [S("boolValue", "showFinalHud", Bool), S("boolValue2", "result", Bool), S("boolValue3", "finish", Bool), S("boolValue4", "setGameResult", Bool), S("boolValue5", "gameOver", Bool)],
        [A.StartMission] = [S("stringValue", "missionName", PlacedMissionStart)],
        [A.ConfigHud] = [E("enumValue", "HUD_ID", HudIds), S("boolValue", "visible", Bool), S("boolValue2", "alert", Bool)],
        [A.ConfigPlayer] =
        [
            E("enumValue", "changeTo", "TO_PEDESTRIAN", "TO_VEHICLE", "TO_CUSTOM"), S("boolValue", "changeMode", Bool), S("floatValue", "maxSpeed", Float),
            S("boolValue2", "changeConfig", Bool), S("stringValue", "idVehicle", Text), S("boolValue3", "changeCurrent", Bool),
            S("boolValue4", "showSeatBelt", Bool), S("boolValue5", "changeMyPlayer", Bool), E("enumValue2", "driver", Drivers),
        ],
        [A.ActiveDeactive] = [S("stringValue", "gameObj", ObjectId), E("enumValue", "action", "ACTIVE", "DEACTIVE")],
        [A.LoadPack] = [S("stringValue", "id", PackId)],
        [A.EndPlacedMission] = [S("stringValue", "id", SlotUse.PlacedMission)],
        [A.AlignmentGuide] = [S("stringValue", "target", ObjectId), S("transformValue", "position", ObjectId), S("stringValue2", "alignmentObj", ObjectId)],
        [A.ConfigPedestrian] =
        [
            S("stringValue", "idNpc", ObjectId), S("stringValue2", "idWaypoint", WaypointId), S("transformValue", "idAnimation", Text),
            S("intValue", "referenceOffSetZ", Int), E("enumValue", "filterWaypointType", typeof(WaypointType)),
        ],
        [A.ConfigDriver] = [E("enumValue", "driver", Drivers), S("stringValue", "idWaypoint", WaypointId), S("boolValue", "changeConfig", Bool)],
        [A.AddInfraction] = [E("enumValue", "infraction", InfractionNames.All), S("boolValue", "add Ignore Infraction", Bool), S("boolValue2", "remove Ignore Infraction", Bool)],
        [A.ConfigMinigame] = [S("boolValue", "start Minigame", Bool), S("boolValue2", "end Minigame", Bool), S("boolValue3", "result Minigame", Bool), S("stringValue", "id Minigame", ObjectId)],
        [A.ConfigStorage] = [S("stringValue", "key", StorageKey), S("boolValue", "value", Bool)],
        [A.ConfigCity] = [S("stringValue", "semaphoreId", Text), E("enumValue", "action", "BROKEN_SEMAPHORE", "TRAFFIC_WARDEN")],
        [A.ConfigNPCVehicle] = [E("enumValue", "action", "CHANGE_WAYPOINT", "ALERT_ON"), S("stringValue", "idNpc", ObjectId), S("stringValue2", "idWaypoint", WaypointId)],
        [A.AudioSource] = [S("stringValue", "audioSource", ObjectId)],
        [A.ControlPointClick] = [E("enumValue", "action", "INIT", "CHOOSEPOSITIONS", "DEACTIVECHOOSE"), S("stringValue", "initPosition", ObjectId), S("stringValue2", "pointText", Text), S("intValue", "idChoose", Int)],
        [A.Vibrate] = [],
    };

    /// <summary>
    /// Rows follow the same rules as the actions. GoToWaypoint takes a FixedWaypointId, so
    /// "city.waypointNear", which the actions' WaypointId slots allow, is not among its forms. The
    /// indexer syntax assigns, so a second row for a tag would silently replace the first rather
    /// than throw.
    /// </summary>
    static readonly Dictionary<C, SlotSpec[]> conditions = new()
    {
        [C.Time] = [S("floatValue", "time", Float)],
        [C.Position] = [S("transformValue", "position", ObjectId), S("stringValue", "target", ObjectId), S("floatValue", "minDistance", Float), S("boolValue", "putInDisable", Bool)],
        [C.Camera] = [S("intValue", "camera", Int), S("floatValue", "internCamera", Float)],
        [C.Arrow] = [S("intValue", "arrow", Int)],
        [C.Steer] = [S("floatValue", "volante", Float)],
        [C.Gear] = [S("intValue", "gear", Int)],
        [C.SeatBelt] = [S("boolValue", "seatBelt", Bool)],
        [C.Acc] = [S("floatValue", "acc", Float)],
        [C.Brake] = [S("floatValue", "brake", Float)],
        [C.Trigger] = [S("stringValue", "colliderCheck", ObjectId), S("boolValue", "useEnter", Bool), S("boolValue2", "useExit", Bool), S("boolValue3", "useStay", Bool), S("boolValue4", "checkStopped", Bool)],
        [C.Messsage] = [],
        [C.Clutch] = [S("floatValue", "clutch", Float), S("boolValue", "less", Bool)],
        [C.EndPlacedMission] = [S("stringValue", "id", SlotUse.PlacedMission)],
        [C.EndMinigame] = [S("stringValue", "minigame", ObjectId)],
        [C.GoToWaypoint] = [S("transformValue", "idObj", ObjectId), S("stringValue", "idWaypoint", FixedWaypointId)],
        [C.PointClick] = [],
        [C.CellPhone] = [E("enumValue", "action", typeof(ConditionCellPhone.ConditionCellPhoneEnum))],
    };

    /// <summary>
    /// A tag without a row gives an empty list, the same answer as a tag such as Vibrate whose row
    /// is empty, so a forgotten row raises no error here. The list returned is the table's own
    /// array and must not be changed by callers.
    /// </summary>
    public static IReadOnlyList<SlotSpec> Of(A type) => actions.TryGetValue(type, out var s) ? s : [];
    public static IReadOnlyList<SlotSpec> Of(C type) => conditions.TryGetValue(type, out var s) ? s : [];

    /// <summary>The getNames() answer of an action tag.</summary>
    public static VarName[] Names(A type) => Of(type).Select(s => new VarName(s.slot, s.caption, s.enumType)).ToArray();

    /// <summary>The getNames() answer of a condition tag.</summary>
    public static VarName[] Names(C type) => Of(type).Select(s => new VarName(s.slot, s.caption, s.enumType)).ToArray();
}
