using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// Every control the learner operates in a driving scene, in four groups that live as long as the
/// manager, so producers and consumers may keep references to them. Producers write through
/// <see cref="Write(InputAxis, float)"/> and its overloads; scripts override through the Simulate calls.
/// </summary>
public partial class InputManager : SingletonBehaviour<InputManager>
{
    public float steer_sensibility;
    public InputVehicleData vehicleData = new();
    public InputGameData gameData = new();
    public InputPedestrianData pedestrianData = new();
    public InputCustomData customData = new();

    protected override void Awake()
    {
        var runtime = EngineRuntime.Current;
        var commit = runtime.GetSystem<InputFrameCommit>();
        if (commit == null) runtime.AddSystem(commit = new InputFrameCommit());
        commit.manager = this;
    }

    /// <summary>Once per frame, right after the engine's input: the manager's own writes.</summary>
    internal virtual void CommitFrame() { }

    /// <summary>A producer's write of an axis.</summary>
    public void Write(InputAxis axis, float value) => WriteAxis(axis, value);
    public void Write(InputButton button, bool value) => WriteButton(button, value);
    public void Write<T>(InputEnum<T> control, T value) where T : struct, Enum => WriteEnum(control, value);

    protected virtual void WriteAxis(InputAxis axis, float value) => axis.UpdateValue(value);
    protected virtual void WriteButton(InputButton button, bool value) => button.UpdateValue(value);
    protected virtual void WriteEnum<T>(InputEnum<T> control, T value) where T : struct, Enum => control.UpdateValue(value);

    /// <summary>
    /// Runs the latest manager's commit right after the engine commits its input. It holds the manager
    /// rather than looking it up: the system outlives the driving scene, and a search every frame of a
    /// scene without one (the menu, the exam) made garbage.
    /// </summary>
    sealed class InputFrameCommit : IRuntimeSystem
    {
        public InputManager? manager;

        public void AfterInput()
        {
            var m = manager;
            if (m != null && m.isActiveAndEnabled) m.CommitFrame();
        }
    }
}
