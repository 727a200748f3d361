/*
 * Runs one scripted session against a live gallery screen and judges it both by the components'
 * own state and by pixels counted in the window. The test method opens the window, loads the scene
 * and plays Script, which yields its sections one after another, each section yielding clicks,
 * keys, waits and screenshots in turn. The sections share the window and gallery fields and one
 * running scene, so their order matters: the night skin set in the palette section is still in
 * force when dialogs, bars and fields are measured.
 */
using System.Collections;
using System.Numerics;
using Engine.Tests.Window;
using Motor;
using Motrixa.Tests.UI;
using OrvPackages.Menu;
using OrvPackages.Menu.SkinManager;

namespace Motrixa.Tests.Window;

/// <summary>
/// The component gallery in a real window, worked with the real mouse and keyboard: the palette on
/// screen and recoloured, the three dialog forms, the progress dialog's forms, typing with accents
/// and a password, the dropdown and the scroll list.
/// </summary>
public class UiGalleryWindowTests
{
    /// <summary>
    /// Set by the test method before Script is played; the sections and FillShare all go through
    /// it.
    /// </summary>
    UiWindow w = null!;
    UiGallery g = null!;

    [XvfbFact("xdotool", "setxkbmap")]
    public void The_gallery_answers_the_real_mouse_and_keyboard_and_draws_what_it_holds()
    {
        using (w = new UiWindow(new UiGalleryScene()))
        {
            SceneManagement.LoadScene(UiGalleryScene.SceneName);
            w.Play(Script());
            // Read inside the using block, while the window still exists. Without it, a script
            // that stopped halfway could pass on the checks it had reached.
            Assert.True(w.Finished, "the script ran to its end");
        }
    }

    IEnumerable Script()
    {
        yield return UiWindow.Frames(3);
        // Looked up once, after the first frames, and kept for the whole session; the palette
        // section closes and reopens the screen, and the same reference must still serve
        // afterwards.
        g = EngineObject.FindFirstObjectByType<UiGallery>()!;
        yield return Palette();
        yield return Dialogs();
        yield return Progress();
        yield return Typing();
        yield return DropdownAndScroll();
    }

    IEnumerable Palette()
    {
        yield return w.Shot("galeria");
        // Each probe pairs a point with the colour the gallery expects there, so these values also
        // serve as the baseline for the recolouring below.
        var before = g.ColourProbes();
        foreach (var (p, c) in before) w.ExpectColour(p, c, 2, "palette colour");
        var skin = SkinManager2.Instance!;
        skin.skinData = SkinData.Noturno();
        // Colours are next read only after the screen has closed, a frame has passed and it has
        // opened again, so this covers recolouring on reopening, not on a screen left open.
        MenuManager.Instance!.CloseScreen("galeria");
        yield return null;
        MenuManager.Instance.OpenScreen("galeria");
        yield return UiWindow.Frames(2);
        yield return w.Shot("galeria-noturno");
        var after = g.ColourProbes();
        w.Check(after[0].color == SkinData.Noturno().mainColor, "the header takes the night palette's main colour");
        // Zip pairs probes by position, so both calls must list them in the same order. The half
        // is an integer division: with 9 probes, 4 changed ones are enough.
        w.Check(after.Zip(before).Count(x => x.First.color != x.Second.color) >= after.Count / 2, "most swatches change colour");
        foreach (var (p, c) in after) w.ExpectColour(p, c, 2, "recoloured palette");
    }

    IEnumerable Dialogs()
    {
        var d = DialogScreen.Instance!;
        var answers = new List<string>();
        yield return w.Click(g.openDialog);
        w.Check(d.IsOpen && d.cancelButton!.gameObject.activeInHierarchy, "the gallery's button opens the yes/no/cancel form");
        yield return w.Shot("dialogo-cancelar");
        foreach (var t in new[] { d.messageText!, d.yesButtonText!, d.noButtonText!, d.cancelButtonText! })
        {
            // Dark means the three channels sum to less than 300: a grey of 90 (270) counts, one
            // of 110 (330) does not.
            int ink = w.Count(t.rectTransform.WorldRect(), (r, gg, b) => r + gg + b < 300);
            w.Check(ink > 30, $"'{t.text}' is drawn on the dialog: {ink} dark pixels");
        }
        yield return w.Click(d.cancelButton!);
        w.Check(g.status.text == "Resposta: CANCEL" && !d.IsOpen, $"cancel answers CANCEL: '{g.status.text}'");

        d.OpenDialogMessage("Aviso", "Aula salva.", () => answers.Add("ok"));
        yield return UiWindow.Frames(2);
        w.Check(d.okButtonText!.text == "Ok" && !d.yesButton!.gameObject.activeInHierarchy, "the message form shows only Ok");
        yield return w.Click(d.okButton!);

        d.OpenDialog("", "Trocar de aluno?", o => answers.Add(o.ToString()));
        yield return UiWindow.Frames(2);
        w.Check(d.yesButtonText!.text == "Sim" && d.noButtonText!.text == "Não", "the yes/no form's labels");
        yield return w.Click(d.noButton!);
        d.OpenDialog("", "Trocar de aluno?", o => answers.Add(o.ToString()));
        yield return UiWindow.Frames(2);
        yield return w.Click(d.yesButton!);
        // The earlier cancel went to the gallery's status text, so the list holds only the three
        // callbacks passed here. Comparing the whole sequence also catches a callback that runs
        // twice or one kept from an earlier opening.
        w.Check(answers.SequenceEqual(["ok", "NO", "YES"]) && !d.IsOpen, "answers: " + string.Join(", ", answers));
    }

    /// <summary>Share of a bar's width drawn in its fill colour, along the bar's middle row.</summary>
    float FillShare(Slider bar)
    {
        var r = ((RectTransform)bar.transform).WorldRect();
        Color32 fill = bar.fillRect!.GetComponent<Image>()!.color;
        // The strip is one unit high, so matching pixels over the width give a share: 100 matches
        // on a bar 400 wide give 0.25. This relies on one unit of the rect being one pixel. The
        // tolerance of 6 per channel allows for small drawing differences.
        int n = w.Count(new Rect(r.xMin, r.center.Y, r.width, 1), (cr, cg, cb) =>
            Math.Abs(cr - fill.r) <= 6 && Math.Abs(cg - fill.g) <= 6 && Math.Abs(cb - fill.b) <= 6);
        return n / r.width;
    }

    IEnumerable Progress()
    {
        var p = ProgressScreen.Instance!;
        var cancelled = 0;
        p.OpenProgressDialogCancel("Baixando aulas", "Aula 1 de 4", 1, 4, _ => cancelled++);
        yield return UiWindow.Frames(2);
        yield return w.Shot("progresso-um");
        float share = FillShare(p.sliderPartialProgress!);
        w.Check(Math.Abs(share - 0.25f) < 0.06f, $"one of four fills a quarter of the bar: {share:0.00}");
        w.Check(p.sliderPartialLeftProgressText!.text == "25% concluído." && !p.totalProgressPanel!.activeInHierarchy, "one bar, 25%");

        // Stepping: each call with no total moves the bar one step.
        p.OpenProgressDialog("Aguarde", "Conectando", null);
        yield return UiWindow.Frames(2);
        yield return w.Shot("progresso-passo-1");
        float first = FillShare(p.sliderPartialProgress!);
        // One call per frame, measured against the share read beforehand. A gain above 0.3 over
        // forty calls means more than 0.0075 of the bar per step on average.
        for (int i = 0; i < 40; i++)
        {
            p.OpenProgressDialog("Aguarde", "Conectando", null);
            yield return null;
        }
        yield return w.Shot("progresso-passo-2");
        float later = FillShare(p.sliderPartialProgress!);
        w.Check(later - first > 0.3f, $"forty steps move the stepping bar: {first:0.00} then {later:0.00}");
        w.Check(p.sliderPartialLeftProgressText!.text == "", "a stepping bar shows no percentage");
        p.CloseDialog();
        yield return null;

        yield return w.Click(g.openProgress);
        yield return w.Shot("progresso-dois");
        w.Check(p.totalProgressPanel!.activeInHierarchy, "the two-bar form shows the total bar");
        float part = FillShare(p.sliderPartialProgress!), total = FillShare(p.sliderTotalProgress!);
        // The two values differ by far more than the tolerance, so bars filled with each other's
        // progress would fail.
        w.Check(Math.Abs(part - 0.75f) < 0.06f && Math.Abs(total - 0.4f) < 0.06f, $"bars of 3/4 and 2/5: {part:0.00}, {total:0.00}");
        yield return w.Click(p.cancelButton!);
        w.Check(g.status.text == "Download cancelado." && !p.IsOpen, "the two-bar dialog's cancel answers its caller");
    }

    IEnumerable Typing()
    {
        yield return w.Click(g.nome);
        // As on a Brazilian keyboard: ç has its key, ã and ú come from dead keys.
        yield return w.Keys("Conceição Araújo", () => g.nome.text,
            "shift+c", "o", "n", "c", "e", "i", "ccedilla", "dead_tilde", "a", "o", "space", "shift+a", "r", "a", "dead_acute", "u", "j", "o");
        yield return w.Click(g.senha);
        yield return w.Keys("aço12", () => g.senha.text, "a", "ccedilla", "o", "1", "2");
        yield return UiWindow.Frames(2);
        yield return w.Shot("campos");
        // The field's text keeps the real characters while its text component holds the mask, one
        // asterisk for each of the five typed.
        w.Check(g.senha.textComponent!.text == "*****", $"the password shows its mask: '{g.senha.textComponent.text}'");
        w.Check(g.nome.textComponent!.text == "Conceição Araújo", "the name shows as typed");
        Color32 ink = g.nome.textComponent.color;
        // The reference colour comes from the name field but is used for the password field too,
        // so both must draw their text in the same colour.
        bool Ink(int r, int gg, int b) => Math.Abs(r - ink.r) < 60 && Math.Abs(gg - ink.g) < 60 && Math.Abs(b - ink.b) < 60;
        int name = w.Count(((RectTransform)g.nome.transform).WorldRect(), Ink);
        int mask = w.Count(((RectTransform)g.senha.transform).WorldRect(), Ink);
        // Five asterisks leave far less ink than fifteen letters, hence the lower threshold.
        w.Check(name > 150 && mask > 30, $"text drawn in the fields: {name} and {mask} ink pixels");
    }

    IEnumerable DropdownAndScroll()
    {
        yield return w.Click(g.estado);
        yield return UiWindow.Until(() => g.estado.IsExpanded, "the dropdown list opens");
        yield return UiWindow.Frames(2);
        yield return w.Shot("lista");
        // Items are read only once the list is expanded. Index 2 is the third entry and must agree
        // with the value and caption checked after the click.
        var item = g.estado.Items[2];
        int label = w.Count(((RectTransform)item.transform).WorldRect(), (r, gg, b) => r + gg + b < 300);
        w.Check(label > 40, $"the list's items are drawn: {label} dark pixels on the third");
        yield return w.Click(item);
        w.Check(g.estado.value == 2 && g.estado.captionText!.text == "Minas Gerais" && !g.estado.IsExpanded, $"choice: {g.estado.captionText!.text}");

        var list = g.dicas;
        var centre = UiWindow.Centre(list);
        yield return w.WheelDown(centre, 2);
        yield return UiWindow.Frames(10);
        float wheeled = list.verticalNormalizedPosition;
        // Staying clear of both ends proves the list moved and leaves the drag room to raise the
        // position by more than 0.1.
        w.Check(wheeled < 0.9f && wheeled > 0.1f, $"two notches of the wheel scroll part of the list: {wheeled:0.00}");
        yield return w.Shot("rolagem");
        // Dragging the content down brings the first rows back.
        yield return w.Drag(centre, centre - new Vector2(0, 40));
        yield return UiWindow.Frames(20);
        w.Check(list.verticalNormalizedPosition > wheeled + 0.1f, $"a drag scrolls back: {wheeled:0.00} then {list.verticalNormalizedPosition:0.00}");
    }
}
