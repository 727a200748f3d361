using Motor;

namespace Qor;

/// <summary>A police motorcycle's lamp: a light that blinks while switched on.</summary>
public sealed class QorPoliceLight : Behaviour
{
    public Light? lamp;
    public float blinkPeriod = 0.5f;
    public bool isOn { get; private set; }

    public void SetOn(bool on)
    {
        isOn = on;
        if (lamp != null) lamp.enabled = on;
    }

    protected override void Update()
    {
        if (!isOn || lamp == null) return;
        lamp.enabled = Mathf.Repeat(Time.time, blinkPeriod) < blinkPeriod / 2f;
    }
}
