using System.Collections;
using System.Globalization;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>Frame-rate label, refreshed every fourth frame while enabled.</summary>
public class ShowFPS : Behaviour
{
    public Text? fpsText;
    static readonly WaitForEndOfFrame endOfFrame = new();

    protected override void OnEnable() => StartCoroutine(Refresh());
    protected override void OnDisable() => StopAllCoroutines();

    IEnumerator Refresh()
    {
        while (true)
        {
            for (int i = 0; i < 4; i++) yield return endOfFrame;
            if (fpsText != null) fpsText.text = Label(Time.smoothDeltaTime);
        }
    }

    /// <summary>Twice the rounded half rate, so always even: 1/59 s gives "60 FPS", 1/57 s "56 FPS".</summary>
    public static string Label(float smoothDeltaTime)
    {
        int fps = smoothDeltaTime > 0f ? 2 * (int)MathF.Round(MathF.Min(0.5f / smoothDeltaTime, 1e6f)) : 0;
        return fps.ToString(CultureInfo.InvariantCulture) + " FPS";
    }
}
