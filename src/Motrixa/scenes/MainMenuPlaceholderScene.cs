using System.Numerics;
using Motor;

/// <summary>
/// The main menu pack's scene until the menu screens exist. It shows that the window draws 3D and
/// text: a banner with the name and a Portuguese line with accents over a small 3D view with a
/// ground plane and a turning box.
/// </summary>
public sealed class MainMenuPlaceholderScene : ISceneDefinition
{
    public const string SceneName = "MainMenu";
    public static readonly Color BoxColor = new(0.95f, 0.45f, 0.1f);
    public static readonly Color MarkerColor = new(0.2f, 0.4f, 0.95f);
    public static readonly Color BannerColor = new(0.08f, 0.13f, 0.25f);
    /// <summary>The banner's share of the window height, at the top.</summary>
    public const float BannerHeight = 0.28f;
    public const string Title = "Motrixa";
    public const string Warning = "Atenção: infração gravíssima — não ultrapasse";
    public const string Subtitle = "Menu principal";

    public string Name => SceneName;

    public void Build(Scene scene)
    {
        BuildWorld();
        BuildBanner();
    }

    static void BuildWorld()
    {
        var cam = new GameObject("Main Camera", typeof(Camera)) { tag = Camera.MainCameraTag };
        cam.transform.position = new Vector3(0, 1.6f, -5f);
        cam.transform.LookAt(new Vector3(0, 0.9f, 0));

        var sun = new GameObject("Sun", typeof(Light));
        sun.transform.rotation = Rotation.Euler(50, -30, 0);

        var ground = Primitives.Create(PrimitiveType.Plane, "Ground", new Color(0.45f, 0.55f, 0.4f));
        ground.transform.localScale = new Vector3(40, 1, 40);

        var box = Primitives.Create(PrimitiveType.Cube, "Box", BoxColor);
        box.transform.position = new Vector3(0, 0.5f, 0);
        box.AddComponent<Turntable>();

        // Off to the right, so a mirrored drawing shows at once.
        var marker = Primitives.Create(PrimitiveType.Sphere, "Marker", MarkerColor);
        marker.transform.position = new Vector3(2.2f, 0.5f, 0.5f);
    }

    static void BuildBanner()
    {
        var canvasGo = new GameObject("MainMenu", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var banner = UIObject("Banner", canvasGo.transform, new Vector2(0, 1f - BannerHeight), Vector2.One);
        banner.AddComponent<Image>().color = BannerColor;

        var title = UIObject("Title", banner.transform, new Vector2(0, 0.45f), Vector2.One).AddComponent<Text>();
        title.text = Title;
        title.fontSize = 64;
        title.fontStyle = FontStyle.Bold;
        title.alignment = TextAnchor.MiddleCenter;
        title.color = Color.white;

        var line = UIObject("Warning", banner.transform, Vector2.Zero, new Vector2(1, 0.45f)).AddComponent<Text>();
        line.text = Warning;
        line.fontSize = 32;
        line.alignment = TextAnchor.MiddleCenter;
        line.color = new Color(1f, 0.85f, 0.2f);

        var sub = UIObject("Subtitle", canvasGo.transform, Vector2.Zero, new Vector2(1, 0.12f)).AddComponent<Text>();
        sub.text = Subtitle;
        sub.fontSize = 28;
        sub.alignment = TextAnchor.MiddleCenter;
        sub.color = Color.white;
    }

    static GameObject UIObject(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
        return go;
    }
}
