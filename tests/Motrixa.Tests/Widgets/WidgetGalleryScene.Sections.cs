/*
 * Builds the right-hand parts of the gallery: the column of choice widgets, the sliding tabs and
 * the area with the fitters. Build calls ChoiceColumn and TabsAndFitters, which hand over to
 * SelectorRow and Fitters for the parts made of several objects. Each method stores its widgets in
 * the WidgetGallery and wires their events to the status text, the log or a neighbouring widget.
 * Column children take their height from Item, while parts inside a row are placed by Corner.
 */
using System.Numerics;
using Motor;
using NewUI;
using Studio;

namespace Motrixa.Tests.Widgets;

public sealed partial class WidgetGalleryScene
{
    /// <summary>
    /// Indexed by the rating from 0 to 5, so both arrays need six entries: rating 4 reads "Boa" and
    /// "4 de 5".
    /// </summary>
    public static readonly string[] Notas = ["Avalie a aula", "Muito ruim", "Ruim", "Regular", "Boa", "Ótima"];
    public static readonly string[] Notas2 = ["", "1 de 5", "2 de 5", "3 de 5", "4 de 5", "5 de 5"];

    static void ChoiceColumn(RectTransform column, WidgetGallery g)
    {
        var row = Item(DefaultControls.CreateRect(column, "Som", Vector2.Zero), 40);
        g.som = WidgetFactory.CreateSwapToggle(row, true);
        Corner((RectTransform)g.som.transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(72, 36));
        // The switch is created on, so the label starts with the matching text; later changes come
        // through the listener.
        var label = DefaultControls.CreateText(row, "Rotulo", "Som ligado", 18, TextAnchor.MiddleLeft);
        Corner(label.rectTransform, new Vector2(0, 0.5f), new Vector2(90, 0), new Vector2(280, 30));
        g.som.onValueChanged.AddPersistentListener(on => label.text = on ? "Som ligado" : "Som desligado");
        g.camera = Item(WidgetFactory.CreateSpinner(column, [new(0, "Câmera externa"), new(1, "Câmera interna"), new(2, "Câmera do painel")]), 44);
        g.camera.onValueChanged.AddPersistentListener(v => g.status.text = "Câmera " + v);
        SelectorRow(Item(DefaultControls.CreateRect(column, "Veiculo", Vector2.Zero), 60), g);
        g.estrelas = Item(WidgetFactory.CreateStarsControl(column, 5), 36);
        // Stars write to the log and not to the status text, so tests can tell these events from
        // the dial's "nota" entries.
        g.estrelas.OnChanged.AddPersistentListener(n => g.log.Add("estrelas " + n));
        var dialRow = Item(DefaultControls.CreateRect(column, "Avaliacao", Vector2.Zero), 260);
        g.avaliacao = WidgetFactory.CreateSpeedSlider(dialRow, 120, Notas, Notas2);
        var dial = g.avaliacao.rectTransform();
        // The dial's pivot is the centre of its arc: keep it while anchoring the dial at the top of the row.
        var pivot = dial.pivot;
        dial.anchorMin = dial.anchorMax = new Vector2(0.5f, 1);
        // The pivot sits (1 - pivot.Y) of the height below the top edge, so that distance is added
        // to the 10 unit margin. With a height of 200 and a pivot at 0.5, y is -110 and the top
        // edge lies at -10.
        dial.anchoredPosition = new Vector2(0, -10 - dial.sizeDelta.Y * (1 - pivot.Y));
        g.resumo = WidgetFactory.CreateStarList(dialRow, 5);
        // Passing the list's own sizeDelta back keeps the size the factory gave it while the
        // anchor and pivot move to the bottom centre.
        Corner((RectTransform)g.resumo.transform, new Vector2(0.5f, 0), new Vector2(0, 4), ((RectTransform)g.resumo.transform).sizeDelta);
        // The star row is updated before the entry is logged, so the row follows the dial without
        // a call from the test.
        g.avaliacao.onValueChanged.AddPersistentListener(v => { g.resumo.value = v; g.log.Add("nota " + v); });
    }

    /// <summary>
    /// Turns the row itself into a selector: three panels stacked in its middle as the choices,
    /// with a button at each end that steps through them.
    /// </summary>
    static void SelectorRow(RectTransform row, WidgetGallery g)
    {
        g.veiculo = row.gameObject.AddComponent<Selector>();
        string[] names = ["Carro", "Moto", "Caminhão"];
        g.veiculo.selectables = names.Select((n, i) =>
        {
            var panel = DefaultControls.CreateImage(row, n, Vector2.Zero, WidgetFactory.DialColors[i + 1]);
            Corner(panel.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240, 56));
            // Panels must not take pointer events; only the two buttons in this row are meant to
            // be clicked.
            panel.raycastTarget = false;
            DefaultControls.Stretch(DefaultControls.CreateText(panel.transform, "Nome", n, 20).rectTransform);
            return (GameObject?)panel.gameObject;
        }).ToArray();
        // Index 0 is "Carro", the panel shown at the start.
        g.veiculo.firstSelected = 0;
        // The buttons are created after the panels, which makes them later siblings that draw on
        // top.
        g.anterior = DefaultControls.CreateButton(row, "<", new Vector2(56, 56));
        Corner((RectTransform)g.anterior.transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(56, 56));
        g.anterior.onClick.AddPersistentListener(g.veiculo.SelectPrevious);
        g.proximo = DefaultControls.CreateButton(row, ">", new Vector2(56, 56));
        Corner((RectTransform)g.proximo.transform, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(56, 56));
        g.proximo.onClick.AddPersistentListener(g.veiculo.SelectNext);
    }

    static void TabsAndFitters(RectTransform screen, WidgetGallery g)
    {
        g.abas = WidgetFactory.CreateTabs(screen, ["Trajeto", "Desempenho", "Fotos"], new Vector2(380, 260));
        Corner((RectTransform)g.abas.transform, new Vector2(0, 1), new Vector2(880, -80), new Vector2(380, 260));
        g.abas.moveSpeed = 4f;
        // Pages take colours 3 to 5 of the dial's palette and captions "Página 1" to "Página 3",
        // so a test can tell which page is drawn.
        for (int i = 0; i < g.abas.subScreens.Length; i++)
        {
            var page = g.abas.subScreens[i].content!;
            DefaultControls.Stretch(DefaultControls.CreateImage(page, "Fundo", Vector2.Zero, WidgetFactory.DialColors[i + 3]).rectTransform, 8);
            DefaultControls.Stretch(DefaultControls.CreateText(page, "Texto", "Página " + (i + 1), 22).rectTransform);
        }
        Fitters(screen, g);
    }

    /// <summary>A design card of 400 x 300 scaled into the area, a rotated strip, a bubble sized by its text, and variants by orientation.</summary>
    static void Fitters(RectTransform screen, WidgetGallery g)
    {
        g.fitterArea = DefaultControls.CreateImage(screen, "Ajuste", Vector2.Zero, Color.white).rectTransform;
        // Anchors are written as pixels of a 1280 x 720 design. At that size the area is 380 x
        // 320, and it grows or shrinks with its parent.
        g.fitterArea.anchorMin = new Vector2(880f / 1280f, 40f / 720f);
        g.fitterArea.anchorMax = new Vector2(1260f / 1280f, 360f / 720f);
        // A zero sizeDelta makes the area match its anchors exactly.
        g.fitterArea.sizeDelta = Vector2.Zero;
        g.card = DefaultControls.CreateImage(g.fitterArea, "Cartao", new Vector2(400, 300), new Color(0.85f, 0.9f, 1f)).rectTransform;
        // The card keeps its 400 x 300 shape and is scaled as a whole: in an area of 380 x 320 the
        // smaller ratio, 380 / 400 = 0.95, gives 380 x 285.
        g.card.gameObject.AddComponent<ScaleToFitParent>();
        g.portrait = DefaultControls.CreateText(g.card, "Retrato", "Retrato", 28).gameObject;
        g.landscape = DefaultControls.CreateText(g.card, "Paisagem", "Paisagem", 28).gameObject;
        var selector = g.card.gameObject.AddComponent<AspectSelector>();
        selector.portrait = g.portrait;
        selector.landscape = g.landscape;
        g.rotated = DefaultControls.CreateImage(g.fitterArea, "Girado", Vector2.Zero, new Color(0, 0, 0, 0.08f)).rectTransform;
        // The strip ends up with the area's sides swapped: its width is the area's height and its
        // height the area's width.
        g.rotated.gameObject.AddComponent<RotatedSizeFitter>();
        g.bubbleText = DefaultControls.CreateText(g.card, "Dica", "Mantenha distância do veículo da frente.", 18);
        Corner(g.bubbleText.rectTransform, new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(360, 30));
        g.bubble = DefaultControls.CreateImage(g.card, "Balao", Vector2.Zero, new Color(1f, 0.97f, 0.8f)).rectTransform;
        Corner(g.bubble, new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(372, 40));
        // The bubble is created after its text and would cover it. Taking the text's sibling index
        // moves the text one place later, so it draws on top.
        g.bubble.SetSiblingIndex(g.bubbleText.rectTransform.GetSiblingIndex());
        var fit = g.bubble.gameObject.AddComponent<SizeFitter2>();
        fit.m_source = g.bubbleText.rectTransform;
        // Only the height follows the text; the width stays at 372. The result is the text's
        // preferred height plus 12, but at least 40: a text of 20 gives 40, one of 44 gives 56.
        fit.m_sizeProperty = SizeFitter2.SizeProperty.Height;
        fit.m_extraSize = 12;
        fit.m_minSize = 40;
    }
}

static class GalleryExtensions
{
    /// <summary>
    /// The cast throws for a component whose object has a plain Transform.
    /// </summary>
    public static RectTransform rectTransform(this Component c) => (RectTransform)c.transform;
}
