using Motor;

namespace Qor;

public partial class QorBikeControl
{
    float now => Time.timeSinceLevelLoad;
    int topGear => bikeSetting.gears.Length - 1;

    /// <summary>The gearbox's own up-shift: ignored inside the shift delay or in the top gear.</summary>
    public void ShiftUp()
    {
        if (now < shiftDelay || currentGear >= topGear) return;
        if (!bikeSounds.switchGear.isPlaying) bikeSounds.switchGear.Play();
        if (bikeSetting.automaticGear || currentGear != 0) currentGear++;
        else if (NeutralGear) { currentGear = 1; NeutralGear = false; }
        else NeutralGear = true;                 // from reverse to neutral
        shiftDelay = now + 1.0f;
        shiftTime = 1f;
    }

    /// <summary>The gearbox's own down-shift: ignored inside the shift delay or in reverse.</summary>
    public void ShiftDown()
    {
        if (now < shiftDelay || (currentGear == 0 && !NeutralGear)) return;
        if (!bikeSounds.switchGear.isPlaying) bikeSounds.switchGear.Play();
        if (bikeSetting.automaticGear) currentGear--;
        else if (currentGear == 0) NeutralGear = false;            // neutral to reverse
        else if (currentGear >= 2) currentGear--;
        else { currentGear = 0; NeutralGear = true; }
        shiftTime = 2f;
        shiftDelay = now + 0.1f;
    }

    /// <summary>The rider's choice of the next gear up; no delay holds it back.</summary>
    public void ShiftForward()
    {
        bikeSounds.switchGear.Play();
        if (currentGear < topGear) currentGear++;
        shiftTime = 2f;
        shiftDelay = now + 0.1f;
    }

    /// <summary>The rider's choice of the next gear down; no delay holds it back.</summary>
    public void ShiftBackward()
    {
        bikeSounds.switchGear.Play();
        if (currentGear > 0) currentGear--;
        shiftTime = 2f;
        shiftDelay = now + 0.1f;
    }

    public bool CanShiftForward() => bikeSetting.automaticGear && currentGear == 0 && speed < 5f;
    public bool CanShiftBackward() => bikeSetting.automaticGear && currentGear == 1 && speed < 1f;

    /// <summary>Engine efficiency at an engine speed, from the table by steps of <see cref="efficiencyTableStep"/>.</summary>
    public float Efficiency(float rpm)
    {
        if (efficiencyTable.Length == 0) return 1f;
        int k = (int)(rpm / MathF.Max(1f, efficiencyTableStep));
        return efficiencyTable[Math.Clamp(k, 0, efficiencyTable.Length - 1)];
    }
}
