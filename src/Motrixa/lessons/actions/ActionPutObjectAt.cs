using Motor;
using A = OrvPackages.Traffic.DataAction.ActionType;

namespace OrvPackages.Traffic;

/// <summary>
/// Moves an object (or the learner's current avatar) onto a target and, for the learner, holds the
/// brake for <see cref="maxTime"/> seconds so the car does not roll off the new spot.
/// </summary>
public sealed class ActionPutObjectAt : IAction
{
    public Transform? target;
    public GameObject? gameObj;
    public string isPlayer = "";
    public bool block;
    public float count;
    public float maxTime = 1.5f;

    public VarName[] getNames() => ScriptSlots.Names(A.PutObjectAt);

    public void Create(DataAction data)
    {
        target = HistoryDecoder.GetTransformValue(data.transformValue);
        if (data.stringValue.Contains("player", StringComparison.Ordinal)) isPlayer = data.stringValue;
        else gameObj = HistoryDecoder.GetObjectValue(data.stringValue);
    }

    public void OnEnable()
    {
        block = false;
        // Each activation holds the brake for its own full time.
        count = 0f;
        if (isPlayer.Length > 0) gameObj = HistoryDecoder.GetObjectValue(isPlayer);
        if (gameObj == null)
        {
            Debug.Log("ActionPutObjectAt - gameObj eh nulo");
            return;
        }
        if (!gameObj.activeSelf) gameObj.SetActive(true);
        if (target != null) gameObj.transform.SetPositionAndRotation(target.position, target.rotation);
        if (gameObj.GetComponent<Rigidbody>() is { } body) body.velocity = default;
        if (isPlayer.Length > 0) ScriptService<IScriptControls>.Instance?.HoldBrake(true);
    }

    public void Update()
    {
        count += Time.deltaTime;
        if (count < maxTime || block) return;
        ScriptService<IScriptControls>.Instance?.HoldBrake(false);
        block = true;
    }
}
