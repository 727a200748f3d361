using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// The digital speedometer: speed in km/h rounded half to even, the gear digit by speed (R in
/// reverse on the car, N on the motorcycle) and the turn-signal arrows blinking 0.35 s on, 0.35 s off.
/// </summary>
public partial class HUDSpeedometerDigital : Behaviour
{
    public string idVehicle = "";
    public Text? text, gearText;
    public Image? arrowRight, arrowLeft;
    public Color arrowColor = new(0.3f, 0.85f, 0.35f);
    public Color arrowColorDefault = Color.white;
    public bool blinkRight, blinkLeft;
    public CameraGroupEnum cameraGroup;

    // Speeds 0..399 as text, made once, so a steady frame writes no new string.
    static readonly string[] Numbers = Enumerable.Range(0, 400).Select(i => i.ToString()).ToArray();
    int shownSpeed = -1;

    /// <summary>The gear digit the learner reads.</summary>
    public static string GearText(float speedKmph, bool reverse, bool car) =>
        reverse ? (car ? "R" : "N") : speedKmph < 12f ? "1" : speedKmph < 30f ? "2" : speedKmph < 42f ? "3" : "4";

    public static int Shown(float speedKmph) => (int)MathF.Round(speedKmph, MidpointRounding.ToEven);

    /// <summary>Writes one state on the display.</summary>
    public void Show(float speedKmph, bool reverse, bool car, Arrow arrow)
    {
        int s = Math.Abs(Shown(speedKmph));
        if (text != null && s != shownSpeed)
        {
            shownSpeed = s;
            text.text = s >= 0 && s < Numbers.Length ? Numbers[s] : s.ToString();
        }
        if (gearText != null) gearText.text = GearText(speedKmph, reverse, car);
        blinkRight = arrow == Arrow.RIGHT;
        blinkLeft = arrow == Arrow.LEFT;
        bool lit = Mathf.PingPong(Time.time, 0.35f) > 0.175f;
        if (arrowRight != null) arrowRight.color = blinkRight && lit ? arrowColor : arrowColorDefault;
        if (arrowLeft != null) arrowLeft.color = blinkLeft && lit ? arrowColor : arrowColorDefault;
    }
}
