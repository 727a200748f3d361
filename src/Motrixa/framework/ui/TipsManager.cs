using Motor;

namespace OrvPackages.Menu.TipsManager;

/// <summary>The tip texts of a loading or waiting screen.</summary>
public sealed class TipsConfig
{
    public sealed class Tips
    {
        public string text = "";
        public Tips() { }
        public Tips(string text) => this.text = text;
    }

    public List<Tips> tips = new();

    /// <summary>The app's driving tips.</summary>
    public static TipsConfig Motrixa() => new()
    {
        tips =
        [
            new("Ajuste o banco e os espelhos antes de dar a partida."),
            new("Coloque o cinto de segurança antes de ligar o motor."),
            new("Ligue a seta antes de mudar de faixa ou fazer uma conversão."),
            new("Mantenha uma distância segura do veículo da frente."),
            new("Reduza a velocidade ao se aproximar de uma faixa de pedestres."),
        ],
    };
}

/// <summary>Shows one tip at random each time it is enabled; an empty list shows nothing.</summary>
public class TipsManager : Behaviour
{
    public TipsConfig? tipsConfig;
    public Text? tip;

    protected override void OnEnable()
    {
        if (tipsConfig == null || tip == null) return;
        var list = tipsConfig.tips;
        tip.text = list.Count == 0 ? "" : list[Rand.Range(0, list.Count)]?.text ?? "";
    }
}
