using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// True once the target has been near the position, facing its way, for more than
/// <see cref="minTimeInPosition"/> seconds summed over the frames it was found there.
/// </summary>
public sealed class ConditionPosition : ICondition
{
    public Transform? position;
    public Transform? target;
    public float minDistance;
    public bool putInDisable;
    public float timePosition;
    public float distancePosition = 100f;
    public float distanceRotation;
    public float minTimeInPosition = 0.5f;
    public float limiarRotation = 0.9f;

    public VarName[] getNames() => ScriptSlots.Names(DataCondition.ConditionType.Position);

    public void Create(DataCondition data)
    {
        position = HistoryDecoder.GetTransformValue(data.transformValue);
        target = HistoryDecoder.GetObjectValue(data.stringValue)?.transform;
        minDistance = data.floatValue;
        putInDisable = data.boolValue;
    }

    bool Known => EngineObject.Alive(position) && EngineObject.Alive(target);

    public void Update()
    {
        if (!Known) return;
        distancePosition = Vector3.Distance(target!.position, position!.position);
        distanceRotation = target.InverseTransformDirection(position.forward).Z;
    }

    public bool TestCondition()
    {
        if (!Known || distancePosition >= minDistance || distanceRotation < limiarRotation) return false;
        timePosition += Time.deltaTime;
        return timePosition > minTimeInPosition;
    }

    public void OnDisable()
    {
        if (!putInDisable || !Known) return;
        ScriptService<IScriptHud>.Instance?.Fade(1f, 0f, 1f);
        Target2Object();
    }

    /// <summary>The target jumps onto the position, at rest, with the pedals at 0.</summary>
    public void Target2Object()
    {
        if (!Known) return;
        target!.SetPositionAndRotation(position!.position, position.rotation);
        if (target.gameObject.GetComponent<Rigidbody>() is { } body) body.velocity = Vector3.Zero;
        ScriptService<IScriptControls>.Instance?.ZeroPedals();
        if (ScriptPlayer.Driver is { } driver)
        {
            driver.Brake = 0f;
            driver.Acc = 0f;
        }
    }
}
