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

    /// <summary>The label in the bottom-right corner on its own canvas, under <paramref name="parent"/>; switch the object on to show it.</summary>
    public static ShowFPS Create(string name, int sortingOrder, Transform? parent = null)
    {
        ShowFPS? fps = null;
        GameObject.Build(name, root =>
        {
            fps = root.AddComponent<ShowFPS>();
            var canvas = DefaultControls.CreateCanvas(name + "Canvas", sortingOrder, root.transform);
            var label = DefaultControls.CreateText(canvas.transform, "Text", "", 20, TextAnchor.MiddleRight);
            label.raycastTarget = false;
            label.color = Color.white;
            var rt = label.rectTransform;
            rt.anchorMin = rt.anchorMax = rt.pivot = new System.Numerics.Vector2(1, 0);
            rt.anchoredPosition = new System.Numerics.Vector2(-10, 10);
            rt.sizeDelta = new System.Numerics.Vector2(160, 30);
            fps.fpsText = label;
        }, parent);
        return fps!;
    }

    /// <summary>Twice the rounded half rate, so always even: 1/59 s gives "60 FPS", 1/57 s "56 FPS".</summary>
    public static string Label(float smoothDeltaTime)
    {
        int fps = smoothDeltaTime > 0f ? 2 * (int)MathF.Round(MathF.Min(0.5f / smoothDeltaTime, 1e6f)) : 0;
        return fps.ToString(CultureInfo.InvariantCulture) + " FPS";
    }
}
