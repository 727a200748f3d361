/*
 * Turns the bike's state into dashboard readings. ShowBikeUI reads speed, gear, revs and
 * powerShift from bikeScript, converts them through GearLabel and NeedleAngle, and writes to those
 * BikeUI elements that are set; without a bikeScript it changes nothing.
 */
using System.Numerics;
using Motor;

namespace Qor;

public partial class QorBikeCamera
{
    static readonly Color Green = new(0f, 1f, 0f), Red = new(1f, 0f, 0f);
    // Gear digits made once, so the gauge makes no garbage.
    static readonly string[] Digits = Enumerable.Range(0, 10).Select(i => i.ToString()).ToArray();
    /// <summary>
    /// Covers 0 to 399; ShowBikeUI formats other values on the spot.
    /// </summary>
    static readonly string[] SpeedDigits = Enumerable.Range(0, 400).Select(i => i.ToString()).ToArray();

    /// <summary>Gear text and colour: "N" white in neutral (or standing in an automatic), the number green, "R" red.</summary>
    public static (string text, Color colour) GearLabel(bool automatic, int gear, float speed, bool neutral)
    {
        // An automatic ignores the neutral flag: gear 2 at speed 0.5 shows N, gear 0 at speed 5
        // shows R.
        if (automatic)
        {
            if (gear > 0 && speed > 1f) return (Digit(gear), Green);
            return speed > 1f ? ("R", Red) : ("N", Color.white);
        }
        if (neutral) return ("N", Color.white);
        return gear != 0 ? (Digit(gear), Green) : ("R", Red);
    }

    /// <summary>The rev needle's angle in degrees: −175 at rest, 90 from 5300 rpm.</summary>
    public static float NeedleAngle(float rpm) => Math.Clamp(rpm / 20f - 175f, -180f, 90f);

    static string Digit(int n) => n >= 0 && n < Digits.Length ? Digits[n] : n.ToString();

    public void ShowBikeUI()
    {
        var b = bikeScript;
        if (b == null) return;
        gearst = b.currentGear;
        var ui = BikeUI;
        if (ui.speedText != null)
        {
            // The cast drops the fraction, so 59.9 shows 59.
            int whole = (int)b.speed;
            ui.speedText.text = whole >= 0 && whole < SpeedDigits.Length ? SpeedDigits[whole] : whole.ToString();
        }
        var (text, colour) = GearLabel(b.bikeSetting.automaticGear, gearst, b.speed, b.NeutralGear);
        if (ui.GearText != null)
        {
            ui.GearText.text = text;
            ui.GearText.color = colour;
        }
        // 3000 rpm gives 3000 / 20 - 175 = -25, which the needle's z rotation below takes negated,
        // as 25.
        thisAngle = NeedleAngle(b.motorRPM);
        if (ui.tachometerNeedle != null) ui.tachometerNeedle.rectTransform.localRotation = Rotation.Euler(0f, 0f, -thisAngle);
        // A powerShift of 50 draws the bar at half its width.
        if (ui.barShiftGUI != null) ui.barShiftGUI.rectTransform.localScale = new Vector3(b.powerShift / 100f, 1f, 1f);
    }
}
