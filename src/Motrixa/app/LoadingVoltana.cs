using System.Collections;
using Motor;

/// <summary>The loading screen's animation: every part empty, then the first three come in one after another, in real time.</summary>
public class LoadingVoltana : Behaviour
{
    public List<Animator> animators = new();
    public float delay;

    protected override void OnEnable()
    {
        foreach (var a in animators) a?.Play("Empty");
        StartCoroutine(Animate());
    }

    protected override void OnDisable() => StopAllCoroutines();

    IEnumerator Animate()
    {
        yield return new WaitForSecondsRealtime(1f);
        for (int i = 0; i < 3 && i < animators.Count; i++)
        {
            if (i > 0) yield return new WaitForSecondsRealtime(delay);
            animators[i]?.Play("Init");
        }
    }
}
