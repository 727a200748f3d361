/*
 * Builds in code the scene that the screens window test drives, and hands that test the objects it
 * must click or measure. Build makes the dialog, canvas and menu first, then three panels through
 * Screen, wires their buttons and back keys, and ends with World for the camera's half. UiScreens
 * holds state but no logic: Build and World fill its fields, and the test finds the component and
 * reads them. Screens are linked by string, so the ids passed to the menu must match those given
 * to Screen.
 */
using System.Numerics;
using Motor;
using OrvPackages.Menu;

namespace Motrixa.Tests.Window;

/// <summary>What the screens scene holds, for the window test to drive.</summary>
public sealed class UiScreens : Behaviour
{
    /// <summary>
    /// The scene paints with these colours and the test compares screenshot pixels with the same
    /// fields, so a change here moves both sides together. They must stay well apart, or one
    /// surface could pass for another.
    /// </summary>
    public static readonly Color Inicio = new(0.1f, 0.3f, 0.8f), Opcoes = new(0.1f, 0.6f, 0.2f), Aviso = new(0.95f, 0.55f, 0.1f);
    public static readonly Color Sign = new(0.8f, 0.1f, 0.1f), WorldButton = new(1f, 0.85f, 0.1f), Sky = new(0.2f, 0.2f, 0.25f);
    public Button toOpcoes = null!, toAviso = null!, worldButton = null!;
    public Image sign = null!, avisoPanel = null!;
    public BecameVisible cube = null!;
    public Camera camera = null!;
    public Texture2D cursor = null!;
    public int worldClicks;
}

/// <summary>
/// A test-only scene: three screens on the left half (a start screen, an options screen and an
/// additive notice), each with its back-key action, and on the right a camera's view of a cube and
/// a world-space sign with a button and a cursor change on hover.
/// </summary>
public sealed class UiScreensScene : ISceneDefinition
{
    public const string SceneName = "UiScreens";
    public string Name => SceneName;

    public void Build(Scene scene)
    {
        // The start screen's back key asks its question in this dialog, which the test reaches
        // through DialogScreen.Instance.
        DialogScreenFactory.Create();
        var root = new GameObject("Screens");
        var s = root.AddComponent<UiScreens>();
        var canvas = DefaultControls.CreateCanvas("ScreensCanvas", 0, root.transform);
        var menu = root.AddComponent<MenuManager>();
        var inicio = Screen(canvas.transform, "inicio", UiScreens.Inicio, new Vector2(640, 720), out _);
        var opcoes = Screen(canvas.transform, "opcoes", UiScreens.Opcoes, new Vector2(640, 720), out _);
        var aviso = Screen(canvas.transform, "aviso", UiScreens.Aviso, new Vector2(320, 200), out s.avisoPanel);
        s.toOpcoes = DefaultControls.CreateButton(inicio.transform, "Opções");
        s.toAviso = DefaultControls.CreateButton(opcoes.transform, "Aviso");
        // The lambdas name the screen only when clicked, so they can be wired before menu.screens
        // is filled below. The id is the plain "opcoes", not the accented label.
        s.toOpcoes.onClick.AddPersistentListener(() => menu.OpenScreen("opcoes"));
        s.toAviso.onClick.AddPersistentListener(() => menu.OpenScreenAditive("aviso"));
        // No action is passed here: the type alone selects the exit question, and Back then adds
        // no listener.
        Back(inicio, EscapeButton.ActionType.ExitWithDialog, null);
        Back(opcoes, EscapeButton.ActionType.GenericAction, () => menu.OpenScreen("inicio"));
        Back(aviso, EscapeButton.ActionType.GenericAction, () => menu.CloseScreen("aviso"));
        menu.screens = [inicio, opcoes, aviso];
        menu.startScreens = [inicio];
        World(s);
    }

    /// <summary>A screen panel centred in the left half of the window.</summary>
    static SimpleScreen Screen(Transform canvas, string id, Color color, Vector2 size, out Image panel)
    {
        panel = DefaultControls.CreateImage(canvas, "Tela " + id, size, color);
        var rt = panel.rectTransform;
        // Equal anchors keep the panel at the size given. With one unit to a pixel and a 1280-wide
        // window the centre is 0.25 × 1280 = 320, so a 640-wide screen spans 0 to 640, while the
        // 320-wide notice spans 160 to 480 and leaves the screen under it showing at the sides.
        rt.anchorMin = rt.anchorMax = new Vector2(0.25f, 0.5f);
        var screen = panel.gameObject.AddComponent<SimpleScreenDefault>();
        screen.id = id;
        return screen;
    }

    static void Back(SimpleScreen screen, EscapeButton.ActionType type, Action? action)
    {
        // Sits on the panel's own object, next to the screen component, so it is deactivated
        // together with that screen.
        var eb = screen.gameObject.AddComponent<EscapeButton>();
        eb.type = type;
        if (action != null) eb.Actions.AddPersistentListener(action);
    }

    static void World(UiScreens s)
    {
        s.camera = new GameObject("Camera", typeof(Camera)).GetComponent<Camera>()!;
        s.camera.transform.position = new Vector3(0, 0, -10);
        s.camera.clearFlags = CameraClearFlags.SolidColor;
        s.camera.backgroundColor = UiScreens.Sky;
        var cube = Primitives.Create(PrimitiveType.Cube, "Cubo", Color.white);
        cube.transform.position = new Vector3(3.5f, -2.2f, 0);
        s.cube = cube.AddComponent<BecameVisible>();

        // A sign of 300 × 200 canvas units at 1/100 scale, tilted a little towards the camera's left.
        var signCanvas = new GameObject("Placa", typeof(RectTransform), typeof(Canvas));
        signCanvas.GetComponent<Canvas>()!.renderMode = RenderMode.WorldSpace;
        var rt = (RectTransform)signCanvas.transform;
        rt.sizeDelta = new Vector2(300, 200);
        rt.position = new Vector3(3.5f, 1f, 0);
        rt.rotation = Rotation.Euler(0, -20, 0);
        rt.localScale = new Vector3(0.01f, 0.01f, 0.01f);
        // The zero size has no effect on the result, because Stretch then fits the image to the
        // whole 300 × 200 canvas.
        s.sign = DefaultControls.CreateImage(rt, "Fundo", Vector2.Zero, UiScreens.Sign);
        DefaultControls.Stretch(s.sign.rectTransform);
        s.cursor = CursorImage();
        var change = s.sign.gameObject.AddComponent<MouseChangeCursor>();
        change.cursor = s.cursor;
        var hover = s.sign.gameObject.AddComponent<MouseEvent>();
        hover.onPointerEnter.AddPersistentListener(_ => change.SetCursor(true));
        hover.onPointerExit.AddPersistentListener(_ => change.SetCursor(false));
        var title = DefaultControls.CreateText(rt, "Titulo", "PARE", 60);
        title.color = Color.white;
        var trt = title.rectTransform;
        // Anchor and pivot both at the top centre hang the title from the sign's upper edge: 90
        // units high, it covers y from 100 down to 10, the band where the test counts white
        // pixels.
        trt.anchorMin = trt.anchorMax = new Vector2(0.5f, 1);
        trt.pivot = new Vector2(0.5f, 1);
        trt.sizeDelta = new Vector2(300, 90);
        // Moved down 45 units from the centre, the button covers x from -80 to 80 and y from -75
        // to -15. The test's sign points rely on this, so resize or move it together with them.
        s.worldButton = DefaultControls.CreateButton(rt, "Ok", new Vector2(160, 60));
        s.worldButton.targetGraphic!.color = UiScreens.WorldButton;
        ((RectTransform)s.worldButton.transform).anchoredPosition = new Vector2(0, -45);
        s.worldButton.onClick.AddPersistentListener(() => s.worldClicks++);
    }

    /// <summary>A 16 × 16 magenta square, unlike anything else on screen.</summary>
    static Texture2D CursorImage()
    {
        // Point filtering keeps the magenta unblended at the edges, since the test counts nearly
        // pure magenta pixels and wants more than 200 of the 16 × 16 = 256.
        var tex = new Texture2D(16, 16) { filterMode = FilterMode.Point, name = "cursor" };
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++) tex.SetPixel(x, y, new Color(1, 0, 1));
        tex.Apply();
        return tex;
    }
}
