/*
 * Keeps a camera behind its target bike, or turned towards the rider, and passes the scene
 * buttons' input to that bike. Update looks up the bike's control and body from target again,
 * handles the test keys, counts down the recovery delay, refreshes gauges and field of view, and
 * ends in one of two modes. Switch picks the mode: 0 runs Chase, another value skips it. The Bike
 * methods write straight into the control's input fields and do nothing without a bike.
 */
using System.Numerics;
using Motor;

namespace Qor;

/// <summary>
/// A stand-alone chase camera for the motorcycle scenes, with a gauge panel (speed, gear, rev
/// needle, boost bar), the scene buttons' operations and, in the developer scene, test keys.
/// </summary>
public partial class QorBikeCamera : Behaviour
{
    public const KeyCode RestKey = KeyCode.G, ReloadKey = KeyCode.R, PoliceKey = KeyCode.E, ViewKey = KeyCode.C;

    public Transform? target;
    public Transform? BikerMan;
    public float smooth = 0.3f;
    public float distance = 5f;
    public float height = 1f;
    public float Angle = 20f;
    public List<Transform> cameraSwitchView = new();
    public BikeUIClass BikeUI = new();
    public LayerMask lineOfSightMask;
    public float yVelocity, xVelocity;
    public int Switch;
    public int gearst;
    public float thisAngle = -150f;
    public float restTime;
    public Rigidbody? myRigidbody;
    public QorBikeControl? bikeScript;
    public int PLValue;
    /// <summary>The test keys (G, R, E, C) answer only where they cannot clash with the learner's keys.</summary>
    public bool testKeys;

    public class BikeUIClass
    {
        public Image? tachometerNeedle, barShiftGUI;
        public Text? speedText, GearText;
    }

    protected override void Start()
    {
        TakeBike();
        if (bikeScript != null)
        {
            // The list is shared with the bike's settings, not copied, so a view added there later
            // counts in the wrap of Switch. With three views Switch steps 0, 1, 2, 3, 0; with none
            // it falls straight back to 0.
            cameraSwitchView = bikeScript.bikeSetting.cameraSwitchView;
            BikerMan = bikeScript.bikeSetting.bikerMan;
        }
    }

    void TakeBike()
    {
        bikeScript = target != null ? target.GetComponent<QorBikeControl>() : null;
        myRigidbody = target != null ? target.GetComponent<Rigidbody>() : null;
    }

    protected override void Update()
    {
        if (target == null || !EngineObject.Alive(target)) return;
        TakeBike();
        if (bikeScript == null) return;
        if (testKeys)
        {
            if (Input.GetKeyDown(RestKey)) RestBike();
            if (Input.GetKeyDown(ReloadKey)) SceneManagement.LoadScene(SceneManagement.GetActiveScene().name);
            if (Input.GetKeyDown(PoliceKey)) PoliceLightSwitch();
        }
        // Lands exactly on 0, so RestBike can compare with 0 directly.
        restTime = Mathf.MoveTowards(restTime, 0f, Time.deltaTime);
        ShowBikeUI();
        // 60 at rest, 70 at speed 100, and held at 90 from speed 300 up.
        if (GetComponent<Camera>() is { } cam) cam.fieldOfView = Math.Clamp(bikeScript.speed / 10f + 60f, 60f, 90f);
        if (testKeys && Input.GetKeyDown(ViewKey))
        {
            Switch++;
            if (Switch > cameraSwitchView.Count) Switch = 0;
        }
        if (Switch != 0)
        {
            if (BikerMan != null) transform.LookAt(BikerMan.position);
            return;
        }
        Chase();
    }

    void Chase()
    {
        var t = transform;
        float current = t.eulerAngles.Y;
        // Critically damped along the shorter way round.
        float yaw = Mathf.SmoothDamp(current, current + Mathf.DeltaAngle(current, target!.eulerAngles.Y), ref yVelocity, smooth, Time.deltaTime);
        t.rotation = Rotation.Euler(Angle, yaw, 0f);
        var dir = -t.forward;
        var origin = target.position + new Vector3(0f, height, 0f);
        // A hit on a lineOfSightMask layer pulls the camera in to the hit point, so an obstacle
        // does not come between it and the bike.
        float reach = Physics.Raycast(origin, dir, out var hit, distance, lineOfSightMask) ? hit.distance : distance;
        t.position = origin + dir * reach;
    }

    public void CameraSwitch()
    {
        Switch++;
        if (cameraSwitchView.Count < Switch) Switch = 0;
    }

    /// <summary>Throws a fallen bike up and stands it upright, at most once in two seconds.</summary>
    public void RestBike()
    {
        if (restTime != 0f || myRigidbody == null || target == null) return;
        myRigidbody.AddForce(new Vector3(0f, 500000f, 0f));
        // Pitch and roll go to 0 and the heading is the camera's, so the bike stands up facing the
        // way the view looks.
        target.rotation = Rotation.Euler(0f, transform.eulerAngles.Y, 0f);
        restTime = 2f;
    }

    public void PoliceLightSwitch()
    {
        var lamp = target != null ? target.GetComponentInChildren<QorPoliceLight>() : null;
        if (lamp == null) return;
        // Flipped after the lamp check, so a bike without a lamp leaves PLValue as it was.
        PLValue = PLValue == 0 ? 1 : 0;
        lamp.SetOn(PLValue == 1);
    }

    public void BikeAccelForward(float amount) { if (bikeScript != null) bikeScript.accelFwd = amount; }
    public void BikeAccelBack(float amount) { if (bikeScript != null) bikeScript.accelBack = amount; }
    public void BikeSteer(float amount) { if (bikeScript != null) bikeScript.steerAmount = amount; }
    public void BikeHandBrake(bool on) { if (bikeScript != null) bikeScript.brake = on; }
    public void BikeShift(bool on) { if (bikeScript != null) bikeScript.shift = on; }
}
