using Motor;

namespace OrvPackages.Menu;

/// <summary>Sample screen with a title and an icon filled from screen data.</summary>
public class SimpleScreenExample : SimpleScreen
{
    public const string keyText = "keyText";
    public const string keyImage = "keyImage";
    public Text? title;
    public Image? icon;

    public override void SetScreenData(Dictionary<string, object> dic)
    {
        foreach (var (key, value) in dic)
        {
            if (key == keyText && title != null) title.text = (value?.ToString() ?? "").Replace("\\n", "\n");
            else if (key == keyImage && icon != null) icon.sprite = value as Sprite;
        }
    }

    public override void ResetScreenData() { }
}

/// <summary>Sample driver that fills a screen at start.</summary>
public class CustomScreenTest : Behaviour
{
    public SimpleScreen? simpleScreen;
    public Sprite? image;

    protected override void Start() =>
        simpleScreen?.SetScreenData(new Dictionary<string, object> { ["keyImage"] = image!, ["keyText"] = "NOME DO USUÁRIO" });
}
