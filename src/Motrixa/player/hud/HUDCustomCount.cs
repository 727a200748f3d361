using System.Collections;
using Motor;
using OrvPackages.Audio;
using OrvPackages.Timer;

namespace OrvPackages.Traffic;

/// <summary>
/// The start countdown of a mini-game ("count"), on real time: it runs while game time stands.
/// Sound is held silent through a volume request of its own, released at the end or when the
/// countdown is cut short, so the stored volume is never touched.
/// </summary>
public class HUDCustomCount : MyBehaviour
{
    public Text? text;
    public float time = 3f;

    int shown = -1;

    protected override void OnEnable()
    {
        shown = -1;
        StartCoroutine(Count());
    }

    protected override void OnDisable()
    {
        StopAllCoroutines();
        AudioManager.Instance?.ReleaseVolume(this);
    }

    public IEnumerator Count()
    {
        AudioManager.Instance?.RequestVolume(this, 0f);
        float start = Time.realtimeSinceStartup;
        var endOfFrame = new WaitForEndOfFrame();
        while (true)
        {
            float e = Time.realtimeSinceStartup - start;
            int left = (int)Mathf.Clamp(time + 1f - e, 0f, time);
            if (left != shown && text != null) text.text = (shown = left).ToString();
            if (e < time)
            {
                yield return endOfFrame;
                continue;
            }
            TimerManager.Instance?.Resume(gameObject);
            HUDManager.Instance?.info?.FindItem("count")?.SetVisible(false);
            AudioManager.Instance?.ReleaseVolume(this);
            yield break;
        }
    }
}
