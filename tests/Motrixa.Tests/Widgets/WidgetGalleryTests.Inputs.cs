/*
 * Types into the date and password inputs and checks the stored text, the drawn text and the
 * status shown after the edit. Return ends an edit, which runs the listener that validates the
 * text and sets either the tick or an error message. Each test first submits a text that is too
 * short, then completes it in the same field, so the change from error to tick is covered as well.
 */
using Motor;
using NewUI;

namespace Motrixa.Tests.Widgets;

public partial class WidgetGalleryTests
{
    /// <summary>
    /// Any value without an arm of its own, such as None, is true only when all three icons are
    /// inactive.
    /// </summary>
    static bool IconShown(InputStatusIcon icon, InputStatusIcon.StatusIcon which) => which switch
    {
        InputStatusIcon.StatusIcon.Ok => icon.iconOk!.activeSelf,
        InputStatusIcon.StatusIcon.Load => icon.iconLoad!.activeSelf,
        InputStatusIcon.StatusIcon.Error => icon.iconError!.activeSelf,
        _ => !icon.iconOk!.activeSelf && !icon.iconLoad!.activeSelf && !icon.iconError!.activeSelf,
    };

    [Fact]
    public void The_date_input_shows_the_raw_digits_while_typing_and_the_date_pattern_after()
    {
        var parts = g.nascimento.data!;
        var field = parts.inputField!;
        ui.ClickAt(field);
        ui.Type("12a03-2");
        // The field drops the letter and the dash and stores bare digits; the date pattern exists
        // only in the drawn text.
        Assert.Equal("12032", field.text);
        Assert.Contains("12032", DrawnLines);
        Assert.DoesNotContain("12/03/2___", DrawnLines);
        ui.Key(KeyCode.Return);
        // The pattern fills the missing places with underscores: five digits out of eight give
        // 12/03/2___.
        Assert.Contains("12/03/2___", DrawnLines);
        Assert.DoesNotContain("12032", DrawnLines);
        // An error shows its message and no icon.
        Assert.True(IconShown(parts.statusIcon!, InputStatusIcon.StatusIcon.None));
        Assert.Equal("Data incompleta.", parts.errorText!.text);

        ui.ClickAt(field);
        // The click may put the caret anywhere in the text; End makes sure the new digits are
        // appended, giving 12032020.
        ui.Key(KeyCode.End);
        ui.Type("020");
        ui.Key(KeyCode.Return);
        Assert.Equal("12/03/2020", parts.maskedText!.text);
        Assert.Contains("12/03/2020", DrawnLines);
        Assert.True(IconShown(parts.statusIcon!, InputStatusIcon.StatusIcon.Ok));
        Assert.Equal("", parts.errorText.text);
    }

    [Fact]
    public void The_password_input_hides_what_is_typed_and_reports_through_its_icon()
    {
        var parts = g.senha.data!;
        var field = parts.inputField!;
        ui.ClickAt(field);
        ui.Type("abc");
        ui.Key(KeyCode.Return);
        // One star is drawn for each character typed.
        Assert.Contains("***", DrawnLines);
        Assert.DoesNotContain("abc", DrawnLines);
        Assert.Equal("A senha precisa de 6 caracteres.", parts.errorText!.text);
        Assert.Contains("A senha precisa de 6 caracteres.", DrawnLines);
        ui.ClickAt(field);
        ui.Key(KeyCode.End);
        // "abc" and "d3f" make six characters, just enough for the listener's minimum.
        ui.Type("d3f");
        ui.Key(KeyCode.Return);
        Assert.Equal("abcd3f", field.text);
        Assert.True(IconShown(parts.statusIcon!, InputStatusIcon.StatusIcon.Ok));
        Assert.Contains("OK", DrawnLines);
    }
}
