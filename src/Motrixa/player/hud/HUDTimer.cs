using System.Collections;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>The timer text of the HUD; it blinks when it appears.</summary>
public class HUDTimer : HUDItem
{
    public Text? text;
    public float timeBlink = 0.3f;

    public void SetTime(string time)
    {
        if (text != null) text.text = time;
    }

    protected override void OnEnable()
    {
        if (text != null) StartCoroutine(Animation());
    }

    /// <summary>Eleven toggles of the text, one every <see cref="timeBlink"/> seconds of game time, then left on.</summary>
    public IEnumerator Animation()
    {
        if (text == null) yield break;
        var wait = new WaitForSeconds(timeBlink);
        for (int i = 0; i < 11; i++)
        {
            text.gameObject.SetActive(!text.gameObject.activeSelf);
            yield return wait;
        }
        text.gameObject.SetActive(true);
    }
}
