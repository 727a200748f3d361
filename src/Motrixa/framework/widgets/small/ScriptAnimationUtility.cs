using System.Collections;
using NewUI;

/// <summary>The tween of <see cref="Tween.To"/> with its start given instead of read.</summary>
public static class ScriptAnimationUtility
{
    public static IEnumerator FloatAnimationCoroutine(float start, float end, float duration, Action<float>? callback, Action? finishCallback) =>
        Tween.Run(start, end, duration, callback == null ? null : v => callback(v), finishCallback == null ? null : () => finishCallback());
}
