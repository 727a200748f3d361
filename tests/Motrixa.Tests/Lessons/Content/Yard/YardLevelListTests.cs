using Motor;
using Motrixa.Tests.Account;
using Motrixa.Tests.Accounts;
using Motrixa.Tests.Exam;
using NewUI;

namespace Motrixa.Tests.Lessons.Content.Yard;

/// <summary>The category B level list over the real shell and the shipped packs, offline.</summary>
public class YardLevelListTests : IDisposable
{
    readonly AccountShell shell = new(null);

    public void Dispose() => shell.Dispose();

    [Fact]
    public void A_yard_lesson_button_shows_its_pack_icon()
    {
        shell.StartAtMenu("12345678909", "demo-completa", "PB");
        shell.Ui.ClickAt(QuizSceneFixture.ButtonNamed("Prático"));
        shell.Ui.ClickAt(QuizSceneFixture.ButtonNamed("Categoria B"));
        var list = (ScreenLevelsPratico)AccountShell.Registry.screenLevelsPraticoB!;
        Assert.True(shell.Until(() => AccountShell.Shown(list)));

        var button = Assert.Single(list.buttons, b => b.packToLoad == "Categoria B - Aulas - Garagem Frente");
        var icon = button.button!.data!.buttonIcon!;
        Assert.True(icon.isActiveAndEnabled);
        var texture = icon.sprite!.texture!;
        Assert.Equal(("IconGaragemFrente", 256, 256), (texture.name, texture.width, texture.height));
        // The tile's corner is transparent and its middle is drawn: the file is the icon, not a blank.
        Assert.Equal(0, texture.GetPixel32(0, 0).a);
        Assert.Equal(255, texture.GetPixel32(128, 128).a);
        Assert.DoesNotContain("IconGaragemFrente", shell.LogText());
    }
}
