using System.Collections;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>The full-screen fade, on game time: it stands still while the game is paused.</summary>
public class HUDFade : Behaviour
{
    /// <summary>Seconds of a fade asked with no time of its own.</summary>
    public float time = 0.5f;
    public bool startOn;
    public Image? image;
    public bool isFading;

    public bool IsFading => isFading;

    protected override void Awake()
    {
        image ??= GetComponent<Image>();
        SetState(startOn ? 1f : 0f);
    }

    /// <summary>From clear to opaque over <paramref name="customTime"/> seconds; 0 or less uses <see cref="time"/>.</summary>
    public void FadeOn(float customTime) => Begin(0f, 1f, customTime);

    /// <summary>From opaque to clear over <paramref name="customTime"/> seconds; 0 or less uses <see cref="time"/>.</summary>
    public void FadeOff(float customTime) => Begin(1f, 0f, customTime);

    void Begin(float from, float to, float t)
    {
        isFading = true;
        if (t <= 0f) t = time;
        if (isActiveAndEnabled) StartCoroutine(FadeCR(from, to, t));
        else
        {
            SetState(to);
            isFading = false;
        }
    }

    public IEnumerator FadeCR(float from, float to, float time)
    {
        isFading = true;
        float alpha = from;
        SetState(alpha);
        while (MathF.Abs(alpha - to) > 0.001f)
        {
            yield return null;
            alpha = Mathf.MoveTowards(alpha, to, Time.deltaTime / time);
            SetState(alpha);
        }
        SetState(to);
        isFading = false;
    }

    /// <summary>Sets only the alpha of the image's colour.</summary>
    public void SetState(float alpha)
    {
        if (image == null) return;
        var c = image.color;
        c.a = alpha;
        image.color = c;
    }
}
