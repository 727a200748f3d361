/*
 * Holds the authored form of one step condition and chooses the run-time class for it.
 * ConvertEnumToCondition only constructs that object from the tag; none of the slot values reach
 * it there, so they have to be copied in as a separate step.
 */
using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>One condition of a step: a tag and generic slots that the condition's <see cref="ICondition.Create"/> copies.</summary>
public sealed class DataCondition
{
    /// <summary>
    /// A new tag also needs its own arm in ConvertEnumToCondition, since these classes are named
    /// there directly and do not register themselves as the makers in DataAction do.
    /// </summary>
    public enum ConditionType
    {
        Time = 0, Position = 1, Camera = 2, Arrow = 3, Steer = 4, Gear = 5, SeatBelt = 6, Acc = 7, Brake = 8,
        Trigger = 9, Messsage = 10, Clutch = 11, EndPlacedMission = 12, EndMinigame = 13, MinigamePrancha = 14,
        GoToWaypoint = 15, PointClick = 16, CellPhone = 17,
    }

    /// <summary>
    /// Starts as Time, the member numbered 0, so a record whose tag is never set converts to a
    /// ConditionTime and not to null.
    /// </summary>
    public ConditionType type;
    public int intValue;
    public float floatValue;
    public string stringValue = "";
    public string transformValue = "";
    /// <summary>
    /// A real vector here, while DataAction carries its slot of the same name as text.
    /// </summary>
    public Vector3 vector3Value;
    public int enumValue;
    /// <summary>
    /// Null until set, unlike the text slots, which start empty.
    /// </summary>
    public GameObject? objValue;
    public bool boolValue;
    public bool boolValue2;
    public bool boolValue3;
    public bool boolValue4;

    /// <summary>A new condition of the tag's class, or null for <c>MinigamePrancha</c> and numbers outside the tags.</summary>
    public static ICondition? ConvertEnumToCondition(ConditionType type) => type switch
    {
        ConditionType.Time => new ConditionTime(),
        ConditionType.Position => new ConditionPosition(),
        ConditionType.Camera => new ConditionCamera(),
        ConditionType.Arrow => new ConditionArrow(),
        ConditionType.Steer => new ConditionSteer(),
        ConditionType.Gear => new ConditionGear(),
        ConditionType.SeatBelt => new ConditionSeatBelt(),
        ConditionType.Acc => new ConditionAcc(),
        ConditionType.Brake => new ConditionBrake(),
        ConditionType.Trigger => new ConditionTrigger(),
        ConditionType.Messsage => new ConditionMessage(),
        ConditionType.Clutch => new ConditionClutch(),
        ConditionType.EndPlacedMission => new ConditionEndPlacedMission(),
        ConditionType.EndMinigame => new ConditionEndMinigame(),
        ConditionType.GoToWaypoint => new ConditionGoToWaypoint(),
        ConditionType.PointClick => new ConditionPointClick(),
        ConditionType.CellPhone => new ConditionCellPhone(),
        _ => null,
    };
}
