using System.Numerics;
using Motor;
using NewUI;
using Studio;

namespace Motrixa.Tests.Widgets;

/// <summary>
/// A test-only scene with the toolkit's widgets on one screen: buttons in their states with a
/// badge, slider, combo box, masked date and password inputs with status icons, the sliding
/// switch, spinner and selector, sliding tabs, the rating dial with star rows, and a panel kept
/// in shape by the fitters in portrait and landscape; a hidden second page of panel shadows,
/// strokes and outlines. Built for pictures in the window.
/// </summary>
public sealed partial class WidgetGalleryScene : ISceneDefinition
{
    public const string SceneName = "WidgetGallery";
    public string Name => SceneName;

    public void Build(Scene scene)
    {
        GameObject.Build("WidgetGallery", root =>
        {
            var g = root.AddComponent<WidgetGallery>();
            var canvas = DefaultControls.CreateCanvas("WidgetCanvas", 0, root.transform);
            var screen = DefaultControls.Stretch(DefaultControls.CreateRect(canvas.transform, "Galeria", Vector2.Zero));
            DefaultControls.Stretch(DefaultControls.CreateImage(screen, "Fundo", Vector2.Zero, PageColor).rectTransform);
            WidgetFactory.CreateTitlePanel(screen, "Galeria de widgets").backButtonOnClick.AddPersistentListener(() => g.log.Add("voltar"));
            g.status = DefaultControls.CreateText(screen, "Status", "Pronto.", 16, TextAnchor.MiddleLeft);
            Corner(g.status.rectTransform, new Vector2(0, 0), new Vector2(20, 8), new Vector2(600, 24));
            FormColumn(Column(screen, "Formulario", 20), g);
            ChoiceColumn(Column(screen, "Escolhas", 450), g);
            TabsAndFitters(screen, g);
            GraphicsPage(screen, g);
        });
    }

    static RectTransform Column(RectTransform screen, string name, float x)
    {
        var column = DefaultControls.CreateRect(screen, name, new Vector2(400, 620));
        Corner(column, new Vector2(0, 1), new Vector2(x, -80), column.sizeDelta);
        var v = column.gameObject.AddComponent<VerticalLayoutGroup>();
        v.spacing = 10;
        v.childForceExpandHeight = false;
        return column;
    }

    static RectTransform Corner(RectTransform rt, Vector2 corner, Vector2 position, Vector2 size)
    {
        rt.anchorMin = rt.anchorMax = rt.pivot = corner;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    static T Item<T>(T c, float height) where T : Component
    {
        var e = c.gameObject.AddComponent<LayoutElement>();
        e.preferredHeight = height;
        // A row laid out by its own group would claim the column's spare height.
        e.flexibleHeight = 0;
        return c;
    }

    static void FormColumn(RectTransform column, WidgetGallery g)
    {
        g.entrar = Item(WidgetFactory.CreateSimpleButton(column, "Entrar"), 48);
        g.entrar.buttonOnClick.AddPersistentListener(() => g.status.text = "Entrar clicado.");
        g.avisos = WidgetFactory.CreateNotification(g.entrar.data!.button!.transform, "3");
        Corner((RectTransform)g.avisos.transform, Vector2.One, new Vector2(6, 6), new Vector2(28, 28));
        g.bloqueado = Item(WidgetFactory.CreateSimpleButton(column, "Simulado (bloqueado)"), 48);
        g.volume = Item(WidgetFactory.CreateSimpleSlider(column), 24);
        g.volume.onValueChanged.AddPersistentListener(v => g.status.text = $"Volume {Math.Round(v * 100)}%");
        g.estado = Item(WidgetFactory.CreateComboBox(column, ["São Paulo", "Rio de Janeiro", "Minas Gerais", "Bahia"]), 40);
        g.estado.onValueChanged.AddPersistentListener(i => g.status.text = "Estado: " + g.estado.comboOptions[i]);
        var date = new InputLine.Masking { mask = true };
        g.nascimento = Item(WidgetFactory.CreateInputLine(column, "Data de nascimento", "dd/mm/aaaa", InputLine.ContentType.DecimalNumber, date), 96);
        g.nascimento.inputFieldOnEndEdit.AddPersistentListener(t => Validate(g.nascimento, t.Length == 8, "Data incompleta."));
        g.senha = Item(WidgetFactory.CreateInputLine(column, "Senha", "Digite a senha", InputLine.ContentType.Password), 96);
        g.senha.inputFieldOnEndEdit.AddPersistentListener(t => Validate(g.senha, t.Length >= 6, "A senha precisa de 6 caracteres."));
    }

    /// <summary>What a sign-up screen does at the end of an edit: the tick, or the message in place of the icon.</summary>
    static void Validate(InputLine line, bool ok, string error)
    {
        if (ok) line.SetStatusOk();
        else line.SetStatusError(error);
    }
}
