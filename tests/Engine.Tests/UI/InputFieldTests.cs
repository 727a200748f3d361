/*
 * Exercises single-line text entry from the user's side: pointer clicks give focus, and key taps
 * and typed text go through the runtime's raw input. xUnit builds a new instance for each test, so
 * the runtime, driver and canvas are never shared. Tests create a field with the helper, click it,
 * then type, because typed text reaches only the focused field. Each driver call steps frames
 * itself, so an assertion can follow it directly.
 */
using System.Numerics;
using Motor;
using UiTesting;

namespace Engine.Tests.UI;

public class InputFieldTests
{
    readonly EngineRuntime runtime = new();
    readonly UiDriver ui;
    readonly Canvas canvas;

    public InputFieldTests()
    {
        ui = new UiDriver(runtime);
        canvas = ui.Canvas();
    }

    static T Place<T>(T c, Vector2 position) where T : Component => UiDriver.Place(c, position);

    /// <summary>
    /// Pins the field's lower-left corner at (100, 300) and steps one frame, so the control has
    /// been through a frame before a test clicks its centre.
    /// </summary>
    InputField Field(string hint = "Nome")
    {
        var f = Place(DefaultControls.CreateInputField(canvas.transform, hint), new Vector2(100, 300));
        ui.Frames();
        return f;
    }

    [Fact]
    public void An_input_field_takes_focus_by_click_and_typed_accents_and_ends_on_enter()
    {
        var f = Field();
        var changes = new List<string>();
        var ends = new List<string>();
        f.onValueChanged.AddListener(changes.Add);
        f.onEndEdit.AddListener(ends.Add);
        // No field has focus yet, so this text must be dropped and the placeholder must stay
        // visible.
        ui.Type("ignored");
        Assert.Equal("", f.text);
        Assert.True(f.placeholder!.enabled);
        ui.ClickAt(f);
        Assert.True(f.isFocused);
        ui.Type("João Ação");
        // A second Type call means a second frame. Changes are reported once per batch of typed
        // text, not per character, so two entries are expected below.
        ui.Type("ç");
        Assert.Equal("João Açãoç", f.text);
        Assert.Equal("João Açãoç", f.textComponent!.text);
        Assert.False(f.placeholder.enabled);
        ui.Key(KeyCode.Return);
        Assert.False(f.isFocused);
        Assert.Equal(["João Ação", "João Açãoç"], changes);
        Assert.Equal(["João Açãoç"], ends);
    }

    [Fact]
    public void A_password_field_shows_only_the_mask()
    {
        var f = Field("Senha");
        f.contentType = InputField.ContentType.Password;
        ui.ClickAt(f);
        ui.Type("sé123");
        // The real text stays readable through the property while the display is masked one for
        // one: five characters, the accented one included, give five asterisks.
        Assert.Equal("sé123", f.text);
        Assert.Equal("*****", f.textComponent!.text);
    }

    /// <summary>
    /// Columns are content type, character limit, typed text and expected text; a limit of 0 means
    /// no limit. In "-12a3-" the leading minus is kept, while the letter and the later minus are
    /// dropped. In "-2.5.1x" only the first point survives.
    /// </summary>
    public static TheoryData<InputField.ContentType, int, string, string> ValidationCases => new()
    {
        { InputField.ContentType.IntegerNumber, 0, "-12a3-", "-123" },
        { InputField.ContentType.IntegerNumber, 0, "4-5", "45" },
        { InputField.ContentType.DecimalNumber, 0, "-2.5.1x", "-2.51" },
        { InputField.ContentType.Pin, 0, "12ab34", "1234" },
        { InputField.ContentType.Standard, 5, "Olá mundo", "Olá m" },
        { InputField.ContentType.Standard, 0, "a\tb\nc", "abc" },
    };

    [Theory, MemberData(nameof(ValidationCases))]
    public void Typed_characters_are_checked_against_the_content_type_and_limit(InputField.ContentType type, int limit, string typed, string expected)
    {
        var f = Field();
        f.contentType = type;
        f.characterLimit = limit;
        ui.ClickAt(f);
        ui.Type(typed);
        Assert.Equal(expected, f.text);
    }

    [Fact]
    public void Caret_keys_select_and_edit()
    {
        var f = Field();
        ui.ClickAt(f);
        ui.Type("carro");
        ui.Key(KeyCode.Home);
        // From "carro" the caret goes to 1; two shifted steps then leave the anchor at 1 and move
        // the focus to 3, selecting "ar".
        ui.Key(KeyCode.RightArrow);
        ui.Key(KeyCode.RightArrow, KeyCode.LeftShift);
        ui.Key(KeyCode.RightArrow, KeyCode.LeftShift);
        Assert.Equal((1, 3), (f.selectionAnchorPosition, f.selectionFocusPosition));
        Assert.True(f.SelectionGraphic!.enabled);
        ui.Type("o");            // replaces "ar"
        Assert.Equal("coro", f.text);
        // The caret sits after the inserted "o", at 2. Backspace removes that "o", giving "cro",
        // and Delete removes the following "r", giving "co".
        ui.Key(KeyCode.Backspace);
        ui.Key(KeyCode.Delete);
        Assert.Equal("co", f.text);
        ui.Key(KeyCode.End);
        ui.Key(KeyCode.LeftArrow, KeyCode.LeftShift);
        ui.Key(KeyCode.Delete);
        Assert.Equal("c", f.text);
        ui.Key(KeyCode.A, KeyCode.LeftControl);
        ui.Type("moto");
        Assert.Equal("moto", f.text);
    }

    [Fact]
    public void A_click_places_the_caret_and_a_click_elsewhere_ends_the_edit()
    {
        var f = Field();
        ui.ClickAt(f);
        ui.Type("abcdef");
        var text = f.textComponent!;
        // The boundary between "c" and "d" in screen pixels. Clicking one pixel to its right is
        // still nearest to that boundary, so the caret index must be 3.
        float x = text.rectTransform.WorldRect().xMin + text.font.MeasureWidth("abc", text.fontSize);
        ui.ClickAt(new Vector2(x + 1, UiDriver.Center(text.rectTransform).Y));
        Assert.Equal(3, f.caretPosition);
        ui.Frames();
        var caretX = f.CaretGraphic!.rectTransform.WorldRect().center.X;
        Assert.True(MathF.Abs(caretX - x) < 1.5f, $"caret at {caretX}, expected {x}");
        var ends = new List<string>();
        f.onEndEdit.AddListener(ends.Add);
        ui.ClickAt(new Vector2(900, 600));
        Assert.False(f.isFocused);
        Assert.Equal(["abcdef"], ends);
    }

    [Fact]
    public void Escape_restores_the_text_the_field_had_when_focused()
    {
        var f = Field();
        // The text must be set before the click, because focusing is the moment that fixes what
        // Escape brings back.
        f.text = "Maria";
        ui.ClickAt(f);
        ui.Type(" Silva");
        ui.Key(KeyCode.Escape);
        Assert.Equal("Maria", f.text);
        Assert.False(f.isFocused);
    }

    [Fact]
    public void A_long_line_slides_to_keep_the_caret_in_view_and_tab_moves_to_the_next_field()
    {
        var f = Field();
        var second = Place(DefaultControls.CreateInputField(canvas.transform, "Senha"), new Vector2(100, 200));
        ui.ClickAt(f);
        ui.Type("Avenida Brigadeiro Faria Lima, número 1234, São Paulo");
        ui.Frames();
        // The text's parent is the visible area; the text itself slides inside it, so a negative
        // anchored X below means it has moved left.
        var area = (RectTransform)f.textComponent!.transform.parent!;
        var caret = f.CaretGraphic!.rectTransform.WorldRect().center.X;
        Assert.InRange(caret, area.WorldRect().xMin, area.WorldRect().xMax);
        Assert.True(f.textComponent.rectTransform.anchoredPosition.X < 0);
        ui.Key(KeyCode.Home);
        ui.Frames();
        Assert.InRange(f.CaretGraphic.rectTransform.WorldRect().center.X, area.WorldRect().xMin - 1, area.WorldRect().xMin + 3);
        // Losing focus must also leave the text at offset 0, so an unfocused field shows the start
        // of its line.
        ui.Key(KeyCode.Tab);
        Assert.False(f.isFocused);
        Assert.True(second.isFocused);
        Assert.Equal(0f, f.textComponent.rectTransform.anchoredPosition.X);
    }
}
