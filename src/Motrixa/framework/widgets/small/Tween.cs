using System.Collections;
using Motor;

namespace NewUI;

/// <summary>A linear float tween run as a routine on game time; the caller starts it and may stop it by its handle.</summary>
public static class Tween
{
    public delegate T Getter<T>();
    public delegate void Setter<T>(T value);
    public delegate void Ender();

    /// <summary>
    /// Reads the start once. When it already equals <paramref name="end"/>, or the duration is not
    /// positive, sets the end and calls <paramref name="endCallback"/> in the first step; otherwise
    /// eases linearly one step per frame and ends with exactly <paramref name="end"/>.
    /// </summary>
    public static IEnumerator To(Getter<float> getter, Setter<float>? setter, float end, float duration, Ender? endCallback)
    {
        ArgumentNullException.ThrowIfNull(getter);
        return Run(getter(), end, duration, setter, endCallback);
    }

    internal static IEnumerator Run(float start, float end, float duration, Setter<float>? setter, Ender? endCallback)
    {
        if (start == end || !(duration > 0f))
        {
            setter?.Invoke(end);
            endCallback?.Invoke();
            yield break;
        }
        float t = 0f;
        setter?.Invoke(start);
        yield return null;
        while (true)
        {
            t = Mathf.MoveTowards(t, 1f, Time.deltaTime / duration);
            if (t >= 1f) break;
            setter?.Invoke(Mathf.LerpUnclamped(start, end, t));
            yield return null;
        }
        setter?.Invoke(end);
        endCallback?.Invoke();
    }
}
