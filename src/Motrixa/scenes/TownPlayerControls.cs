using System.Numerics;
using Motor;
using OrvPackages.Traffic;

/// <summary>
/// The town's player controls around the widgets: which layout shows for the current mode, getting
/// out at the driver's door, F for the visible "Sair"/"Entrar" button, Shift for the run button,
/// F7 for the autopilot from the waypoint ahead and F4 for the developer's free camera.
/// </summary>
public class TownPlayerControls : Behaviour
{
    public const KeyCode AutopilotKey = KeyCode.F7, FreeCameraKey = KeyCode.F4;

    public PlayerVehicle? car;
    public PlayerPedestrian? walker;
    public Button? exitButton;
    public GameObject? exitLayer, carLayout, footLayout;
    InputProducerButton? enterHeld, runHeld;
    public Behaviour? freeCamera;
    /// <summary>Stands aside while the free camera is on.</summary>
    public Behaviour? cameraManager;

    protected override void Awake()
    {
        if (PlayerManager.Instance is { } pm) pm.OnChangeToMode += ShowLayout;
    }

    protected override void OnDestroy()
    {
        if (PlayerManager.Instance is { } pm) pm.OnChangeToMode -= ShowLayout;
    }

    void ShowLayout(PlayerManager.PlayerMode mode)
    {
        exitLayer?.SetActive(mode == PlayerManager.PlayerMode.VEHICLE);
        carLayout?.SetActive(mode == PlayerManager.PlayerMode.VEHICLE);
        footLayout?.SetActive(mode == PlayerManager.PlayerMode.PEDESTRIAN);
    }

    /// <summary>The walker steps out at the driver's door and the learner is on foot.</summary>
    public void ExitCar()
    {
        var pm = PlayerManager.Instance;
        if (pm == null || car == null || walker == null || pm.mode != PlayerManager.PlayerMode.VEHICLE) return;
        var t = car.transform;
        var door = t.TransformPoint(LearnerCarPrefab.DriverDoor);
        walker.Position = new Vector3(door.X, t.position.Y, door.Z);
        walker.Rotation = Rotation.Euler(0, t.eulerAngles.Y, 0);
        pm.ChangeToPedestrian();
    }

    protected override void Update()
    {
        if (Input.GetButtonDown(KeyboardMap.ChangeAvatar))
        {
            if (exitButton != null && exitButton.isActiveAndEnabled) ExitCar();
            else Press(ref enterHeld, InputProducer.ProducerType.ChangeToVehicle);
        }
        if (Input.GetButtonUp(KeyboardMap.ChangeAvatar)) Let(ref enterHeld);
        if (Input.GetButtonDown(KeyboardMap.Run)) Press(ref runHeld, InputProducer.ProducerType.Pedestrian_Run);
        if (Input.GetButtonUp(KeyboardMap.Run)) Let(ref runHeld);
        if (Input.GetKeyDown(AutopilotKey)) ToggleAutopilot();
        if (Input.GetKeyDown(FreeCameraKey) && freeCamera != null)
        {
            freeCamera.enabled = !freeCamera.enabled;
            if (cameraManager != null) cameraManager.enabled = !freeCamera.enabled;
        }
    }

    /// <summary>A key presses the visible on-screen button of that control, as a finger would.</summary>
    static void Press(ref InputProducerButton? held, InputProducer.ProducerType id)
    {
        held = null;
        foreach (var b in FindObjectsByType<InputProducerButton>())
            if (b.id == id && b.isActiveAndEnabled) { held = b; break; }
        held?.Down();
    }

    static void Let(ref InputProducerButton? held)
    {
        held?.Up();
        held = null;
    }

    public void ToggleAutopilot()
    {
        if (car == null) return;
        if (car.playerDriver is PlayerDriverWaypoint { enabled: true })
        {
            car.SetMovement(PlayerVehicle.PlayerDriverEnum.INPUT);
            Debug.Log("Town: autopilot off");
            return;
        }
        var start = WaypointAhead(car);
        if (start == null) { Debug.Log("Town: no waypoint ahead for the autopilot"); return; }
        car.SetMovement(PlayerVehicle.PlayerDriverEnum.WAYPOINT);
        var pilot = (PlayerDriverWaypoint)car.playerDriver!;
        pilot.SetWaypoint(ref pilot.waypointOrigem, start);
        pilot.SetWaypoint(ref pilot.waypointDestino, start);
        Debug.Log($"Town: autopilot on from {start.name}");
    }

    /// <summary>The nearest vehicle waypoint in front of the front axle: the locator's, or its successors when it lies behind.</summary>
    public static Waypoint? WaypointAhead(PlayerVehicle v)
    {
        var w = v.placeDiscover?.nearWaypoint;
        var axle = (v.eixoA != null ? v.eixoA : v.transform).position;
        var forward = v.transform.forward;
        for (int i = 0; w != null && i < 8; i++)
        {
            if (Vector3.Dot(w.transform.position - axle, forward) > 0f) return w;
            w = w.options.Count > 0 ? w.options[0] : null;
        }
        return null;
    }
}
