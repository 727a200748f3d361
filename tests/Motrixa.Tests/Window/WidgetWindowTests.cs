/*
 * Runs the widget gallery through input scenarios written as coroutines. The constructor registers
 * and loads the gallery scene, and Open then waits for it and finds the gallery object, so every
 * scenario begins with Open. Form works the buttons, slider and combo box and ends by running
 * Inputs for the date and password lines. A step sends input, waits for the widget's state, lets
 * frames pass and compares a picture or the drawn text with what that state should show. The small
 * helpers turn widgets into rectangles, list the drawn text and work out blended colours.
 */
using System.Collections;
using System.Numerics;
using Motor;
using Motrixa.Tests.Widgets;
using NewUI;
using static Motrixa.Tests.Window.WidgetWindowSession;

namespace Motrixa.Tests.Window;

/// <summary>
/// The widget gallery in a real window, worked by the X pointer and keyboard and checked in
/// pictures of the window: what the headless tests prove of the state must also show on screen.
/// </summary>
public sealed partial class WidgetWindowTests : IDisposable
{
    readonly WidgetWindowSession s = new();
    /// <summary>
    /// Null until Open has run, so no scenario may touch it earlier.
    /// </summary>
    WidgetGallery g = null!;

    public WidgetWindowTests()
    {
        // The scene has to be in the catalog before it can be loaded by name.
        s.runtime.Catalog.Add(new WidgetGalleryScene());
        SceneManagement.LoadScene(WidgetGalleryScene.SceneName);
    }

    public void Dispose() => s.Dispose();

    IEnumerator Open()
    {
        // The frames give the scene time to load. A search made too early would find nothing, and
        // the failure would only appear at the first use of g.
        yield return Frames(3);
        g = EngineObject.FindFirstObjectByType<WidgetGallery>()!;
    }

    /// <summary>
    /// The component must sit on a RectTransform, or the cast throws. The result serves both as
    /// pointer target and as pixel position, with y upwards.
    /// </summary>
    static Rect R(Component c) => ((RectTransform)c.transform).WorldRect();
    /// <summary>
    /// Read anew from the draw list at each use, so it holds the text actually drawn and not what a
    /// label stores. Assert.Contains on this list compares whole lines, not parts of them.
    /// </summary>
    static List<string> DrawnLines => UISystem.Get().DrawList.Commands.Where(c => c.Kind == UIDrawKind.Text).SelectMany(c => c.Lines).Select(l => l.text).ToList();
    /// <summary>
    /// Lerp would blend the alphas too, so the top colour is made opaque first and its own alpha
    /// becomes the weight. A black top with alpha 0.25 over white gives 0.75 grey, still opaque.
    /// </summary>
    static Color Over(Color under, Color top) => Color.Lerp(under, top with { a = 1f }, top.a);
    static readonly Color Background = WidgetGalleryScene.PageColor;

    [WidgetWindowFact]
    public void Buttons_slider_combo_box_and_the_date_and_password_inputs_answer_the_X_pointer_and_keys() => s.Run(Form());

    IEnumerator Form()
    {
        yield return Open();
        var button = g.entrar.data!.button!;
        // The same spot is sampled at rest, under the pointer and held down, so only the tint
        // multiplied into the control colour differs.
        var face = new Vector2(R(button).xMin + 16, R(button).center.Y);
        yield return s.Shot("gallery");
        s.ExpectPixel(face, DefaultControls.ControlColor * button.colors.normalColor, "button at rest");
        yield return MoveTo(R(button).center);
        yield return Until(() => button.currentSelectionState == Selectable.SelectionState.Highlighted, "hover");
        // The selection state says nothing about how far the tint has changed, so twelve more
        // frames pass before the picture.
        yield return Frames(12);
        yield return s.Shot("button-hover");
        s.ExpectPixel(face, DefaultControls.ControlColor * button.colors.highlightedColor, "button under the pointer");
        yield return Press(true);
        yield return Frames(12);
        Assert.Equal(Selectable.SelectionState.Pressed, button.currentSelectionState);
        yield return s.Shot("button-pressed");
        s.ExpectPixel(face, DefaultControls.ControlColor * button.colors.pressedColor, "button held down");
        yield return Press(false);
        yield return Until(() => g.status.text == "Entrar clicado.", "click forwarded");

        var locked = g.bloqueado.data!;
        locked.SetInteractable(false);
        yield return Frames(12);
        yield return s.Shot("button-disabled");
        var lockedFace = new Vector2(R(locked.button!).xMin + 16, R(locked.button!).center.Y);
        // The disabled tint is treated as translucent, so the expected colour is blended over the
        // page and not compared directly.
        s.ExpectPixel(lockedFace, Over(Background, DefaultControls.ControlColor * button.colors.disabledColor), "disabled button");
        var lockIcon = locked.buttonLockIcon!;
        Assert.True(lockIcon.gameObject.activeInHierarchy);
        yield return Click(locked.button!);
        // The text is still that of the earlier click, which shows that the locked button
        // forwarded nothing.
        Assert.Equal("Entrar clicado.", g.status.text);

        var track = R(g.volume.data!.slider!);
        yield return Click(new Vector2(track.xMin + track.width * 0.75f, track.center.Y));
        // The prefix accepts 70 to 79, since a click on a whole pixel need not give exactly 75.
        yield return Until(() => g.status.text.StartsWith("Volume 7", StringComparison.Ordinal), "slider at three quarters");

        var dropdown = g.estado.data!.dropdown!;
        yield return Click(dropdown);
        yield return Until(() => dropdown.Items.Count == 4, "combo box list open");
        yield return Frames(2);
        yield return s.Shot("combo-open");
        // The fourth and last entry of the open list, which must be Bahia.
        yield return Click(dropdown.Items[3]);
        yield return Until(() => g.status.text == "Estado: Bahia", "Bahia chosen");
        Assert.Equal("Bahia", dropdown.captionText!.text);

        yield return Inputs();
    }

    IEnumerator Inputs()
    {
        var date = g.nascimento.data!;
        yield return Click(date.inputField!);
        // The letter must be dropped, leaving the five digits 12032. Drawn through the date mask
        // they read 12/03/2___, with an underscore for each of the three missing digits.
        Type("12a032");
        yield return Until(() => date.inputField!.text == "12032", "digits only while typing");
        yield return Key("Return", KeyCode.Return);
        yield return Until(() => date.errorText!.text == "Data incompleta.", "incomplete date reported");
        Assert.Contains("12/03/2___", DrawnLines);
        yield return Click(date.inputField!);
        // End puts the caret behind the existing digits after the field is clicked again, so 020
        // is appended and completes 12032020. The password below is completed in the same way.
        yield return Key("End", KeyCode.End);
        Type("020");
        yield return Until(() => date.inputField!.text == "12032020", "the year typed");
        yield return Key("Return", KeyCode.Return);
        yield return Until(() => date.statusIcon!.iconOk!.activeSelf, "date accepted");
        Assert.Equal("12/03/2020", date.maskedText!.text);

        var password = g.senha.data!;
        yield return Click(password.inputField!);
        Type("abc");
        yield return Until(() => password.inputField!.text == "abc", "password typed");
        yield return Key("Return", KeyCode.Return);
        yield return Until(() => password.errorText!.text == "A senha precisa de 6 caracteres.", "short password reported");
        Assert.Contains("***", DrawnLines);
        // The field's text is abc, but only the three asterisks may reach the screen.
        Assert.DoesNotContain("abc", DrawnLines);
        yield return Click(password.inputField!);
        yield return Key("End", KeyCode.End);
        // Three more characters bring the password to the six that the error message asks for.
        Type("d3f");
        yield return Until(() => password.inputField!.text == "abcd3f", "password completed");
        yield return Key("Return", KeyCode.Return);
        yield return Until(() => password.statusIcon!.iconOk!.activeSelf, "password accepted");
        yield return Frames(2);
        yield return s.Shot("inputs");
        foreach (var (line, what) in new[] { (date, "date"), (password, "password") })
        {
            var ok = line.statusIcon!.iconOk!.GetComponent<Image>()!;
            // The tick must be visible as well as active: a point 3 px inside its lower left
            // corner has to show the image's own colour.
            s.ExpectPixel(new Vector2(R(ok).xMin + 3, R(ok).yMin + 3), ok.color, what + " tick icon");
        }
        Assert.Contains("12/03/2020", DrawnLines);
    }
}
