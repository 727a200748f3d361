/*
 * Drives the component gallery scene from end to end without a window. The constructor builds a
 * fresh runtime for each test, loads the scene through the catalog and keeps the gallery found in
 * it, so every test starts from an untouched gallery. One test reads the draw list for texts and
 * palette colours, another compares the probe points with the triangles drawn there, and the last
 * sends clicks, keys and scrolling through the driver and reads the widgets' state.
 */
using System.Numerics;
using Motor;
using OrvPackages.Menu;
using OrvPackages.Menu.SkinManager;
using UiTesting;

namespace Motrixa.Tests.UI;

/// <summary>The gallery driven headlessly; the window run of the same scene takes its screenshot.</summary>
public class UiGalleryTests
{
    readonly EngineRuntime runtime;
    readonly UiDriver ui;
    readonly UiGallery g;

    public UiGalleryTests()
    {
        // The order matters: the scene must be in the catalog before the runtime takes it, and the
        // gallery can be looked up only after the scene has loaded. The in-memory store is set
        // before loading, so the scene works with it from the start.
        var catalog = new SceneCatalog();
        catalog.Add(new UiGalleryScene());
        runtime = new EngineRuntime(catalog);
        PlayerPrefs.Store = new MemoryPreferenceStore();
        ui = new UiDriver(runtime);
        SceneManagement.LoadScene(UiGalleryScene.SceneName);
        ui.Frames(2);
        g = EngineObject.FindFirstObjectByType<UiGallery>()!;
    }

    [Fact]
    public void The_gallery_lays_everything_out_on_screen_in_the_palette()
    {
        var screen = new Rect(0, 0, 1280, 720);
        var texts = UISystem.Get().DrawList.Commands.Where(c => c.Kind == UIDrawKind.Text).SelectMany(c => c.Lines).ToList();
        // Each label must match a whole drawn line exactly. FirstOrDefault gives a line whose text
        // is null when nothing matches, which is why the first assertion tests the text before the
        // position is used.
        foreach (var label in new[] { "Galeria de componentes", "Abrir diálogo", "Carro", "São Paulo", "Nome do aluno", "1. Ajuste o banco e os espelhos antes de dar a partida." })
        {
            var line = texts.FirstOrDefault(l => l.text == label);
            Assert.True(line.text != null, $"'{label}' is drawn");
            Assert.True(screen.Contains(line.topLeft), $"'{label}' at {line.topLeft}");
        }
        var skin = SkinManager2.Instance!;
        // The expected colour is looked up by the name that the swatch's own SkinSet carries, so
        // changing a palette value does not break the test, while a swatch that misses its skin
        // colour does.
        Assert.All(g.swatches, s => Assert.Equal(skin.FindColor(s.GetComponent<SkinSet>()!.skinColor), s.color));
        Assert.True(g.swatches.Select(s => s.rectTransform.WorldRect()).All(r => r.yMin >= 0 && r.xMax <= 1280));
        Assert.NotEqual("", GameObject.Find("Dica do dia")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_colour_probes_for_the_screenshot_match_the_topmost_drawn_triangles()
    {
        var cmds = UISystem.Get().DrawList.Commands.Where(c => c.Kind == UIDrawKind.Triangles).ToList();
        foreach (var (point, color) in g.ColourProbes())
        {
            // Later commands paint over earlier ones, so the last one covering the point supplies
            // the visible colour. Last throws when nothing covers it, which also fails the test.
            var top = cmds.Last(c => Covers(c, point));
            // The probe is converted to Color32 because the vertices hold byte channels; a float
            // colour would not compare equal after rounding.
            Color32 expected = color;
            Assert.Equal(expected, top.Vertices[top.Indices[^1]].color);
        }
    }

    /// <summary>Whether a triangle of the command contains the point (either winding).</summary>
    static bool Covers(UIDrawCommand c, Vector2 p)
    {
        // A point is inside when it lies on the same side of all three edges. For (0,0), (4,0),
        // (0,4) and the point (1,1) the cross products are 4, 8 and 4, so it is covered; reversing
        // the winding flips all three signs. Zero passes both checks, so a point on an edge counts
        // as covered.
        for (int i = 0; i < c.Indices.Count; i += 3)
        {
            Vector2 a = V(c, i), b = V(c, i + 1), d = V(c, i + 2);
            float s1 = Cross(b - a, p - a), s2 = Cross(d - b, p - b), s3 = Cross(a - d, p - d);
            if ((s1 >= 0 && s2 >= 0 && s3 >= 0) || (s1 <= 0 && s2 <= 0 && s3 <= 0)) return true;
        }
        return false;
    }
    static Vector2 V(UIDrawCommand c, int i) => new(c.Vertices[c.Indices[i]].position.X, c.Vertices[c.Indices[i]].position.Y);
    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    [Fact]
    public void The_gallery_reacts_to_clicks_typing_and_the_back_key()
    {
        // The steps share one gallery and build on each other: the dialog has to be answered
        // before the widgets behind it are clicked, and the drop-down opened before its items are.
        ui.ClickAt(g.openDialog);
        Assert.True(DialogScreen.Instance!.IsOpen);
        ui.ClickAt(DialogScreen.Instance.noButton!);
        Assert.Equal("Resposta: NO", g.status.text);
        ui.ClickAt(g.locked);
        ui.ClickAt(g.moto);
        Assert.True(g.moto.isOn && !g.carro.isOn);
        ui.ClickAt(g.nome);
        ui.Type("Conceição");
        Assert.Equal("Conceição", g.nome.text);
        ui.ClickAt(g.estado);
        ui.ClickAt(g.estado.Items[3]);
        Assert.Equal("Bahia", g.estado.captionText!.text);
        ui.Scroll(UiDriver.Center((RectTransform)g.dicas.transform), -3);
        Assert.True(g.dicas.verticalNormalizedPosition < 1f);
        ui.ClickAt(g.openProgress);
        Assert.Equal("75% concluído.", ProgressScreen.Instance!.sliderPartialLeftProgressText!.text);
        ui.ClickAt(ProgressScreen.Instance.cancelButton!);
        Assert.Equal("Download cancelado.", g.status.text);
        // Escape brings up the same dialog instance with a new question, and only the yes button
        // leads to the quit request.
        ui.Key(KeyCode.Escape);
        Assert.Equal("Deseja fechar?", DialogScreen.Instance.messageText!.text);
        ui.ClickAt(DialogScreen.Instance.yesButton!);
        Assert.True(runtime.QuitRequested);
    }
}
