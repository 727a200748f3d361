/*
 * Holds references to the gallery's widgets so that tests can reach them without searching the
 * hierarchy. The fields stay null until WidgetGalleryScene.Build has added this component and run
 * its section methods, which fill them and attach listeners that write to the status text and the
 * log.
 */
using Motor;
using NewUI;

namespace Motrixa.Tests.Widgets;

/// <summary>What the widget gallery holds, for tests to drive.</summary>
public sealed class WidgetGallery : Behaviour
{
    public SimpleButton entrar = null!, bloqueado = null!;
    public Notification avisos = null!;
    public SimpleSlider volume = null!;
    public ComboBox estado = null!;
    public InputLine nascimento = null!, senha = null!;
    public SwapToggle som = null!;
    public Spinner camera = null!;
    public Selector veiculo = null!;
    public Button anterior = null!, proximo = null!;
    public TabsControl abas = null!;
    public SpeedSlider avaliacao = null!;
    public StarsControl estrelas = null!;
    public StarList resumo = null!;
    public Text status = null!;
    public RectTransform fitterArea = null!, card = null!, rotated = null!, bubble = null!;
    public Text bubbleText = null!;
    public GameObject portrait = null!, landscape = null!;
    public GameObject graphicsPage = null!;
    /// <summary>
    /// The index is the elevation: shadows[3] belongs to the panel at height 3.
    /// </summary>
    public MaterialShadow.MaterialShadow[] shadows = null!;
    public OrvPackages.Menu.UILine miter = null!, bevel = null!, outline = null!;
    public OrvPackages.Menu.UIRect rounded = null!, chamfered = null!;
    /// <summary>
    /// Listeners append entries such as "nota 4" or "estrelas 3" in the order the events come, so
    /// tests can count events as well as read them.
    /// </summary>
    public readonly List<string> log = new();
}
