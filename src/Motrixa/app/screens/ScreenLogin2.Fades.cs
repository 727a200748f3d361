/*
 * Changes the visibility of a line through its active flag and a CanvasGroup's alpha, adding the
 * group when it is missing. The fades table holds the running coroutine per object, so a new
 * request can cancel the old one before it takes over.
 */
using System.Collections;
using Motor;

namespace NewUI;

// Showing and hiding the form's lines: at once, or with a 0.5 s fade.
public partial class ScreenLogin2
{
    readonly Dictionary<GameObject, Coroutine> fades = new();

    static CanvasGroup Group(GameObject go) => go.GetComponent<CanvasGroup>() ?? go.AddComponent<CanvasGroup>();

    public void SetInputVisibleImmediate(Component? line, bool active)
    {
        if (line == null) return;
        var go = line.gameObject;
        // A fade left running would go on changing the alpha and finally set its own active flag.
        StopFade(go);
        if (go.activeSelf == active) return;
        go.SetActive(active);
        Group(go).alpha = active ? 1f : 0f;
    }

    public void SetInputVisible(Component? line, bool active)
    {
        if (line == null) return;
        var go = line.gameObject;
        // A fading object is active in both directions, so its flag does not tell where it is
        // heading; a running fade is therefore replaced without that test.
        if (fades.ContainsKey(go)) StopFade(go);
        else if (go.activeSelf == active) return;
        fades[go] = StartCoroutine(Fade(go, active));
    }

    void StopFade(GameObject go)
    {
        if (!fades.Remove(go, out var running)) return;
        StopCoroutine(running);
    }

    IEnumerator Fade(GameObject go, bool active)
    {
        var group = Group(go);
        float from = active ? 0f : 1f, to = active ? 1f : 0f;
        go.SetActive(true);
        group.alpha = from;
        for (float t = 0; t < 1f;)
        {
            yield return null;
            // Two units per second give 0.5 s; at 0.1 s a frame, t reaches 1 in five frames.
            t = Math.Min(1f, t + 2f * Time.deltaTime);
            group.alpha = from + (to - from) * t;
        }
        group.alpha = to;
        // A line fading out stays active until now, so that it can be seen fading.
        go.SetActive(active);
        fades.Remove(go);
    }
}
