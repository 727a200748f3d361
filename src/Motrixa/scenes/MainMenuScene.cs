/*
 * Sets up the menu scene in two halves that share one window: a small 3D world drawn by a camera,
 * and a canvas with the banner and the menu screens. ViewPanel ties them together, since the
 * camera draws into that rectangle and the screens that show the view receive the same rectangle,
 * shifted into their own coordinates, as a hole. Build makes the world first, then the banner, the
 * screen area below it, the screens and the menu manager that lists them. Positions assume a
 * window of 1280 by 720.
 */
using System.Numerics;
using Motor;
using OrvPackages.Menu;

/// <summary>
/// The menu pack's scene: a banner with the name and an accented line over the menu screens (the
/// start-up check, the rules, the login, the main menu, the discipline choice, the exam set-up and
/// the statistics), and a small 3D view with a turning box beside the main menu and the discipline choice.
/// </summary>
public sealed class MainMenuScene : ISceneDefinition
{
    public const string SceneName = "MainMenu";
    public static readonly Color BoxColor = new(0.95f, 0.45f, 0.1f);
    public static readonly Color MarkerColor = new(0.2f, 0.4f, 0.95f);
    public static readonly Color BannerColor = new(0.08f, 0.13f, 0.25f);
    /// <summary>
    /// Also the amount by which the screen area is lowered: 720 - 140 leaves 580 pixels for each
    /// screen.
    /// </summary>
    public const float BannerHeight = 140f;
    public const string Title = "Motrixa";
    public const string Line = "Seu simulador de trânsito: aulas práticas e simulado teórico";
    /// <summary>The 3D view, in window pixels from the top left.</summary>
    public static readonly Rect ViewPanel = new(880, 220, 360, 400);

    public string Name => SceneName;

    public void Build(Scene scene)
    {
        BuildWorld();
        GameObject.Build("MainMenu", root =>
        {
            var canvas = DefaultControls.CreateCanvas("MenuCanvas", 0, root.transform);
            BuildBanner(canvas.transform);
            var area = DefaultControls.Stretch(DefaultControls.CreateRect(canvas.transform, "Screens", Vector2.Zero));
            // Pulls down only the top edge of the stretched area, so the screens begin where the
            // banner ends.
            area.offsetMax = new Vector2(0, -BannerHeight);
            // ViewPanel counts from the window's top, the screens from the banner's lower edge:
            // 220 - 140 puts the hole at y = 80. Both must move together or the 3D view slips
            // behind an opaque part.
            var hole = new Rect(ViewPanel.x, ViewPanel.y - BannerHeight, ViewPanel.width, ViewPanel.height);
            var levels = MainMenuScreens.CreateLevels(area, hole);
            var config = MainMenuScreens.CreateConfig(area);
            var stats = MainMenuScreens.CreateEstatisticas(area);
            var menu = root.AddComponent<MenuManager>();
            var account = MainMenuAccountScreens.Install(root, area, hole, levels, config, stats);
            menu.screens = [.. account, levels, config, stats];
            // Index 0 is the start-up check, by the order that Install returns.
            menu.startScreens = [account[0]];
        });
    }

    static void BuildWorld()
    {
        var cam = new GameObject("Main Camera", typeof(Camera)) { tag = Camera.MainCameraTag };
        var camera = cam.GetComponent<Camera>()!;
        // The viewport is given in fractions and counts y from the bottom, so the panel's lower
        // edge is turned round: yMax is 220 + 400 = 620, and (720 - 620) / 720 is about 0.139. In
        // x the view starts at 880 / 1280 = 0.6875.
        camera.rect = new Rect(ViewPanel.x / 1280f, (720f - ViewPanel.yMax) / 720f, ViewPanel.width / 1280f, ViewPanel.height / 720f);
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
        marker.transform.position = new Vector3(1.2f, 0.5f, 0.5f);
    }

    static void BuildBanner(Transform canvas)
    {
        var banner = DefaultControls.CreateRect(canvas, "Banner", new Vector2(0, BannerHeight));
        // Anchored to both top corners, the banner takes its width from the canvas; the 0 in its
        // size adds nothing to that, and the pivot at the top makes the height grow downwards.
        banner.anchorMin = new Vector2(0, 1);
        banner.anchorMax = Vector2.One;
        banner.pivot = new Vector2(0.5f, 1);
        banner.anchoredPosition = Vector2.Zero;
        banner.gameObject.AddComponent<Image>().color = BannerColor;
        var title = DefaultControls.CreateText(banner, "Title", Title, 60);
        Place(title.rectTransform, 0, 8, 1280, 76);
        title.fontStyle = FontStyle.Bold;
        title.color = Color.white;
        var line = DefaultControls.CreateText(banner, "Line", Line, 28);
        // Follows directly on the title, which ends at 8 + 76 = 84, and ends at 130, inside the
        // banner's 140.
        Place(line.rectTransform, 0, 84, 1280, 46);
        line.color = new Color(1f, 0.85f, 0.2f);
    }

    /// <summary>
    /// Places a rectangle by its top left corner with y counted downwards. Anchored y grows
    /// upwards, hence the minus sign.
    /// </summary>
    static void Place(RectTransform rt, float x, float y, float w, float h)
    {
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0, 1);
        rt.anchoredPosition = new Vector2(x, -y);
        rt.sizeDelta = new Vector2(w, h);
    }
}
