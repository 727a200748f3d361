/*
 * Places a parking guide and gives it the object to measure. Create resolves the three scene
 * references, and OnEnable switches the guide on, sets its target and then moves it.
 */
using System.Numerics;
using Motor;
using A = OrvPackages.Traffic.DataAction.ActionType;

namespace OrvPackages.Traffic;

/// <summary>Stands the parking guide at a spot, level with the object it measures, and points it at that object.</summary>
public sealed class ActionAlignmentGuide : IAction
{
    public Transform? target;
    public Transform? position;
    public Transform? alignmentObj;

    public VarName[] getNames() => ScriptSlots.Names(A.AlignmentGuide);

    public void Create(DataAction data)
    {
        target = HistoryDecoder.GetTransformValue(data.stringValue);
        position = HistoryDecoder.GetTransformValue(data.transformValue);
        alignmentObj = HistoryDecoder.GetTransformValue(data.stringValue2);
    }

    public void OnEnable()
    {
        if (alignmentObj == null) return;
        alignmentObj.gameObject.SetActive(true);
        // Two guide components are supported, and the first one found gets the target. With
        // neither, the object stays switched on but is not moved.
        if (alignmentObj.GetComponent<AlignmentGuide>() is { } guide) guide.target = target;
        else if (alignmentObj.GetComponent<AlignmentGuideLineRenderer>() is { } lines) lines.target = target;
        else
        {
            Debug.Log("aligner is null");
            return;
        }
        if (position == null) return;
        // X and Z come from the spot, but the height comes from the target, or from the guide
        // itself if there is no target.
        float y = target != null ? target.position.Y : alignmentObj.position.Y;
        alignmentObj.SetPositionAndRotation(new Vector3(position.position.X, y, position.position.Z), position.rotation);
    }
}
