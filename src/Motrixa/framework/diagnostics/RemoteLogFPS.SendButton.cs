using System.Numerics;
using Motor;

public partial class RemoteLogFPS
{
    public const string SendLabel = "Send";

    /// <summary>The "Send" button of a developer scene, at the top right of <paramref name="canvas"/>: starts a run.</summary>
    public Button CreateSendButton(Transform canvas)
    {
        var button = DefaultControls.CreateButton(canvas, SendLabel, new Vector2(120, 40));
        var rt = (RectTransform)button.transform;
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.One;
        rt.anchoredPosition = new Vector2(-10, -10);
        button.onClick.AddPersistentListener(StartRun);
        return button;
    }
}
