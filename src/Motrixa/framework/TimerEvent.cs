using System.Collections;
using Motor;

namespace OrvPackages.Timer;

/// <summary>Raises <see cref="OnEvent"/> <see cref="time"/> seconds of game time after the last call.</summary>
public sealed class TimerEvent : Behaviour
{
    public float time;
    public SceneEvent OnEvent = new();
    public bool doOnEnable;

    protected override void OnEnable()
    {
        if (doOnEnable) Call();
    }

    public void Call()
    {
        StopAllCoroutines();
        StartCoroutine(Delay());
    }

    IEnumerator Delay()
    {
        yield return new WaitForSeconds(time);
        OnEvent.Invoke();
    }
}
