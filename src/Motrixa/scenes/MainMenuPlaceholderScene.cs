using System.Numerics;
using Motor;

/// <summary>The main menu pack's scene until the menu screens exist: a title over the screen.</summary>
public sealed class MainMenuPlaceholderScene : ISceneDefinition
{
    public const string SceneName = "MainMenu";
    public string Name => SceneName;

    public void Build(Scene scene)
    {
        var canvas = new GameObject("MainMenu", typeof(RectTransform), typeof(Canvas));
        AddText(canvas.transform, "Title", "Motrixa", 64, new Vector2(0, 60));
        AddText(canvas.transform, "Subtitle", "Menu principal", 32, new Vector2(0, -20));
    }

    static void AddText(Transform parent, string name, string text, int size, Vector2 position)
    {
        var go = new GameObject(name, typeof(RectTransform), typeof(Text));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchoredPosition = position;
        rt.sizeDelta = new Vector2(800, size * 1.5f);
        var label = go.GetComponent<Text>()!;
        label.text = text;
        label.fontSize = size;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = Color.white;
    }
}
