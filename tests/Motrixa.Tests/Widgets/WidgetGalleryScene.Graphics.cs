/*
 * Builds the gallery's page of drawn shapes: six shadowed panels in a top row, three stroked lines
 * below them and two cornered boxes at the bottom. GraphicsPage places everything from the page's
 * top left corner through Corner, and stores each shape in the WidgetGallery for tests. Line and
 * Box hold the set-up shared by their shapes, so that the shapes differ only in joint, corner
 * type, points or closure.
 */
using System.Numerics;
using MaterialShadow;
using Motor;
using OrvPackages.Menu;

namespace Motrixa.Tests.Widgets;

public sealed partial class WidgetGalleryScene
{
    public static readonly Color PageColor = new(0.94f, 0.95f, 0.97f);
    public static readonly Color StrokeColor = new(0.1f, 0.2f, 0.5f);
    public static readonly Color FillColor = new(0.2f, 0.7f, 0.3f);
    public static readonly Color RectColor = new(0.95f, 0.6f, 0.2f);

    /// <summary>A second page over the gallery, hidden until a test shows it: panels at elevations 0 to 5, strokes, a filled outline and rounded rectangles.</summary>
    static void GraphicsPage(RectTransform screen, WidgetGallery g)
    {
        var page = DefaultControls.Stretch(DefaultControls.CreateImage(screen, "Graficos", Vector2.Zero, PageColor).rectTransform);
        g.graphicsPage = page.gameObject;
        // Both shadow configurations are loaded once, ahead of the loop, and given to each of the
        // six panels.
        var ambient = ShadowConfigFile.Load(ShadowConfigFile.AmbientAsset);
        var direct = ShadowConfigFile.Load(ShadowConfigFile.DirectAsset);
        g.shadows = new MaterialShadow.MaterialShadow[6];
        for (int i = 0; i < 6; i++)
        {
            // A step of 205 leaves 45 units between panels 160 wide; the last one starts at 40 + 5
            // * 205 = 1065 and ends at 1225.
            var rt = Corner(DefaultControls.CreateRect(page, "Altura " + i, Vector2.Zero), new Vector2(0, 1), new Vector2(40 + i * 205, -60), new Vector2(160, 100));
            var panel = rt.gameObject.AddComponent<MaterialPanel>();
            panel.radius = 10;
            panel.color = Color.white;
            var shadow = rt.gameObject.AddComponent<MaterialShadow.MaterialShadow>();
            shadow.shadowConfigAmbient = ambient;
            shadow.shadowConfigDirect = direct;
            shadow.height = i;
            g.shadows[i] = shadow;
            DefaultControls.Stretch(DefaultControls.CreateText(rt, "Rotulo", "Altura " + i, 18).rectTransform);
        }
        // Points are fractions of the line's rectangle: in 260 x 200 the tip (0.5, 0.8) lies at
        // (130, 160). The same points serve both open lines, so only the joint differs.
        Vector2[] vee = [new(0.1f, 0.15f), new(0.5f, 0.8f), new(0.9f, 0.15f)];
        g.miter = Line(page, "Quina", new Vector2(40, -260), vee, UIUtils.LineJoint.Miter, false);
        g.bevel = Line(page, "Chanfro", new Vector2(340, -260), vee, UIUtils.LineJoint.Bevel, false);
        // The hexagon's radius is 0.4 about the centre (0.5, 0.5), so its first point is (0.9,
        // 0.5) and the shape stays inside the rectangle.
        g.outline = Line(page, "Contorno", new Vector2(640, -260), Hexagon(), UIUtils.LineJoint.Miter, true);
        g.rounded = Box(page, "Arredondado", new Vector2(40, -500), UIRect.CornerType.Curve);
        g.chamfered = Box(page, "Chanfrado", new Vector2(340, -500), UIRect.CornerType.Line);
        // The page is a later sibling than the gallery's widgets and would cover them, so it is
        // switched off once it is built.
        page.gameObject.SetActive(false);
    }

    /// <summary>A counter-clockwise hexagon in fractions of its rectangle.</summary>
    static Vector2[] Hexagon() => Enumerable.Range(0, 6).Select(i => new Vector2(0.5f, 0.5f) + 0.4f * new Vector2(MathF.Cos(i * MathF.PI / 3f), MathF.Sin(i * MathF.PI / 3f))).ToArray();

    /// <summary>
    /// Adds a line in a 260 x 200 rectangle whose top left corner is at the given position; a
    /// negative y moves it down.
    /// </summary>
    static UILine Line(RectTransform page, string name, Vector2 at, Vector2[] points, UIUtils.LineJoint joint, bool closed)
    {
        var rt = Corner(DefaultControls.CreateRect(page, name, Vector2.Zero), new Vector2(0, 1), at, new Vector2(260, 200));
        var line = rt.gameObject.AddComponent<UILine>();
        // Needed because the callers pass fractions and not units.
        line.normalized = true;
        line.points = points.ToList();
        line.closed = closed;
        line.color = FillColor;
        // A closed outline gets the thinner stroke, 4 against 10.
        line.stroke = new UIUtils.StrokeConfig { color = StrokeColor, thickness = closed ? 4f : 10f, joint = joint };
        return line;
    }

    /// <summary>
    /// Adds a rectangle of 260 x 160 with the same 30 unit corners on all four sides, so the two
    /// boxes differ only in how a corner is cut.
    /// </summary>
    static UIRect Box(RectTransform page, string name, Vector2 at, UIRect.CornerType type)
    {
        var rt = Corner(DefaultControls.CreateRect(page, name, Vector2.Zero), new Vector2(0, 1), at, new Vector2(260, 160));
        var box = rt.gameObject.AddComponent<UIRect>();
        box.color = RectColor;
        box.corners = new UIRect.CornerConfig { type = type, topLeft = 30, topRight = 30, botLeft = 30, botRight = 30 };
        box.stroke = new UIUtils.StrokeConfig { color = StrokeColor, thickness = 3f };
        return box;
    }
}
