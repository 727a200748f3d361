using Motor;

namespace OrvPackages.Traffic;

/// <summary>What the renderer needs of one lamp: its object, its colour, and whether it is lit.</summary>
public readonly record struct SemaphoreLamp(Transform? lamp, Color color, bool lit);

public partial class ZarpSemaphore
{
    public const float BlinkInterval = 0.35f;

    public static readonly Color RedColor = new(0.9f, 0.1f, 0.1f, 1f);
    public static readonly Color YellowColor = new(1f, 0.75f, 0.05f, 1f);
    public static readonly Color GreenColor = new(0.1f, 0.8f, 0.2f, 1f);

    public bool redLit => Lit(redLight);
    public bool yellowLit => Lit(yellowLight);
    public bool greenLit => Lit(greenLight);

    /// <summary>The lamp of a colour (RED, YELLOW, GREEN) as the renderer draws it.</summary>
    public SemaphoreLamp Lamp(SemaphoreState which) => which switch
    {
        SemaphoreState.RED => new(redLight, RedColor, redLit),
        SemaphoreState.YELLOW => new(yellowLight, YellowColor, yellowLit),
        _ => new(greenLight, GreenColor, greenLit),
    };

    static bool Lit(Transform? lamp) => lamp != null && lamp.gameObject.activeSelf;

    public void UpdateVisual()
    {
        SetLamps(state == SemaphoreState.RED, state == SemaphoreState.YELLOW, state == SemaphoreState.GREEN);
        SetTrigger();
        firstUpdate = false;
    }

    /// <summary>Warden mode: the lamps show the opposite of what the warden signals; the trigger still follows the state.</summary>
    public void UpdateInvertVisual()
    {
        SetLamps(state == SemaphoreState.GREEN, state == SemaphoreState.YELLOW, state == SemaphoreState.RED);
        SetTrigger();
    }

    public void UpdateBroken()
    {
        bool b = Blink(BlinkInterval);
        if (yellowLight != null && yellowLight.gameObject.activeSelf != b) yellowLight.gameObject.SetActive(b);
        SetTrigger();
    }

    /// <summary>Blink phase on game time: lit for one interval, dark for the next, alike for every light.</summary>
    public bool Blink(float interval) => Mathf.PingPong(Time.time, interval) > interval * 0.5f;

    public void BrokenSemaphore()
    {
        brokenSemaphore = true;
        SetActive(redLight, false);
        SetActive(greenLight, false);
    }

    /// <summary>Warden mode: the red trigger is retagged for the warden detector; the inverted lamps show from the next change.</summary>
    public void InvertSemaphore()
    {
        if (redTrigger != null) redTrigger.gameObject.tag = Constants.Tags.TRAFFIC_DISRESPECT;
        // The first change still holds on red: wardens posted before it must not let vehicles through.
        invertSemaphore = true;
    }

    void SetLamps(bool red, bool yellow, bool green)
    {
        SetActive(redLight, red);
        SetActive(yellowLight, yellow);
        SetActive(greenLight, green);
    }

    void SetTrigger() => SetActive(redTrigger, state == SemaphoreState.RED);

    static void SetActive(Transform? t, bool on)
    {
        if (t != null && t.gameObject.activeSelf != on) t.gameObject.SetActive(on);
    }
}
