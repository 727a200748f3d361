using Motor;
using Qor;

/// <summary>The developer scene's riding keys: W throttle, S brake and then reverse, A/D steer, Space the hand brake, 1 and 2 the bike.</summary>
public sealed class MotoTesteKeys : Behaviour
{
    public QorBikeSwitch? bikeSwitch;

    protected override void Update()
    {
        if (bikeSwitch == null) return;
        if (Input.GetKeyDown(KeyCode.Alpha1)) bikeSwitch.CurrentBikeActive(0);
        if (Input.GetKeyDown(KeyCode.Alpha2)) bikeSwitch.CurrentBikeActive(1);
        bool back = Input.GetKey(KeyCode.S);
        float pedal = Input.GetKey(KeyCode.W) || back ? 1f : 0f;
        float steer = (Input.GetKey(KeyCode.D) ? 1f : 0f) - (Input.GetKey(KeyCode.A) ? 1f : 0f);
        foreach (var t in bikeSwitch.Bikes)
        {
            var bike = t != null ? t.GetComponent<QorBikeControl>() : null;
            if (bike == null || !bike.activeControl) continue;
            QorBikeCommands.Apply(bike, !back, pedal, 0f, steer);
            bike.brake = Input.GetKey(KeyCode.Space);
        }
    }
}
