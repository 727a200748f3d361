/*
 * Checks the factory-made form widgets: input line, title panel, combo box, notification and
 * simple button. Each has an outer component with settings and events, and a data object with the
 * inner parts that the tests click and read. Most input tests start from Line, which creates the
 * widget and lets a frame pass before use. ApplyVisual is the step that carries changed settings
 * to the inner parts, though not for every widget.
 */
using System.Numerics;
using Motor;
using NewUI;

namespace Motrixa.Tests.Widgets;

public class ToolkitTests : WidgetKit
{
    InputLine Line(InputLine.ContentType type = InputLine.ContentType.StandardSingleLine, InputLine.Masking? masking = null)
    {
        var line = WidgetFactory.CreateInputLine(canvas.transform, "Título", "Digite", type, masking);
        ui.Frames();
        return line;
    }

    /// <summary>
    /// The default pattern has eight slots, numbered 0 to 7, and the length must cover the highest
    /// slot used.
    /// </summary>
    static InputLine.Masking Mask(string format = "{0}{1}/{2}{3}/{4}{5}{6}{7}", int length = 8) =>
        new() { mask = true, maskFormat = format, maskLength = length };

    /// <summary>
    /// Characters fill the slots from the left and empty slots show an underscore. The ten
    /// characters of "1203202099" are cut after eight, which gives 12/03/2020.
    /// </summary>
    [Theory]
    [InlineData("1203", "12/03/____")]
    [InlineData("", "__/__/____")]
    [InlineData("1203202099", "12/03/2020")]
    [InlineData("1", "1_/__/____")]
    public void The_mask_pours_the_typed_characters_into_its_pattern(string typed, string shown)
    {
        var line = Line(InputLine.ContentType.DecimalNumber, Mask());
        line.data!.inputField!.text = "x";
        line.data.inputField.text = typed;
        // The empty row calls the formatter directly, so its result does not depend on a change
        // event.
        if (typed == "") line.OnChangeFormatMask("");
        Assert.Equal(shown, line.data.maskedText!.text);
        Assert.Equal(8, line.formatArray!.Length);
    }

    [Fact]
    public void The_mask_shows_only_while_there_is_text_and_the_field_is_not_edited()
    {
        var line = Line(InputLine.ContentType.DecimalNumber, Mask());
        // Four states follow: empty, being edited, edit ended with text, and cleared. Only the
        // third shows the mask. The local function reads the alphas anew each time.
        var parts = line.data!;
        (float text, float mask) Alphas() => (parts.textCanvasGroup!.alpha, parts.maskCanvasGroup!.alpha);
        Assert.Equal((1f, 0f), Alphas());
        ui.ClickAt(parts.inputField!);
        ui.Type("31");
        Assert.Equal((1f, 0f), Alphas());
        ui.Key(KeyCode.Return);
        Assert.Equal((0f, 1f), Alphas());
        parts.inputField!.text = "";
        ui.Frames();
        Assert.Equal((1f, 0f), Alphas());
    }

    [Fact]
    public void A_mask_whose_format_does_not_fit_its_length_shows_the_text_with_a_log_line()
    {
        using var log = new Engine.Tests.LogCapture();
        // Slot 9 does not exist when the length is 4. The line then falls back to the raw text and
        // logs a warning instead of throwing.
        var line = Line(masking: Mask("{0}{1}-{9}", 4));
        line.data!.inputField!.text = "abcd";
        Assert.Equal("abcd", line.data.maskedText!.text);
        Assert.True(log.Has("does not fit", LogType.Warning));
    }

    /// <summary>
    /// DecimalNumber drops the point as well as the letter, so "12.5a3" becomes "1253". A password
    /// keeps its real text, and only the displayed text turns into asterisks.
    /// </summary>
    [Theory]
    [InlineData(InputLine.ContentType.StandardSingleLine, "a1.-b", "a1.-b", "a1.-b", InputLine.TouchKeyboard.Default)]
    [InlineData(InputLine.ContentType.Password, "senha1", "senha1", "******", InputLine.TouchKeyboard.Default)]
    [InlineData(InputLine.ContentType.DecimalNumber, "12.5a3", "1253", "1253", InputLine.TouchKeyboard.NumberPad)]
    public void The_content_type_sets_validation_masking_and_keyboard(InputLine.ContentType type, string typed, string text, string shown, InputLine.TouchKeyboard keyboard)
    {
        var line = Line(type);
        var field = line.data!.inputField!;
        ui.ClickAt(field);
        ui.Type(typed);
        Assert.Equal(text, field.text);
        Assert.Equal(shown, field.textComponent!.text);
        Assert.Equal(keyboard, line.keyboardType);
    }

    [Theory]
    [InlineData("ok", "Ok", "")]
    [InlineData("load", "Load", "")]
    [InlineData("error", "Error", "")]
    [InlineData("none", "", "")]
    [InlineData("message", "", "CPF inválido.")]
    public void Status_calls_show_one_icon_or_the_message(string call, string shown, string error)
    {
        var line = Line();
        // A message is set first, so each call has to clear or replace it, and a leftover text
        // would show up in the last assertion.
        line.SetStatusError("antes");
        switch (call)
        {
            case "ok": line.SetStatusOk(); break;
            case "load": line.SetStatusLoad(); break;
            case "error": line.SetStatusError(); break;
            case "none": line.SetStatusNone(); break;
            case "message": line.SetStatusError("CPF inválido."); break;
        }
        var icon = line.data!.statusIcon!;
        var active = new[] { icon.iconOk, icon.iconLoad, icon.iconError }.Where(i => i!.activeSelf).Select(i => i!.name);
        Assert.Equal(shown, string.Join(",", active));
        Assert.Equal(error, line.data.errorText!.text);
    }

    [Fact]
    public void An_icon_not_assigned_is_skipped()
    {
        var icon = Line().data!.statusIcon!;
        icon.iconLoad = null;
        // The missing icon is the one asked for; the other two must still be switched off and
        // nothing may throw.
        icon.SetStatus(InputStatusIcon.StatusIcon.Load);
        Assert.False(icon.iconOk!.activeSelf || icon.iconError!.activeSelf);
    }

    [Fact]
    public void The_fronts_forward_their_inner_events()
    {
        var log = new List<string>();
        var title = WidgetFactory.CreateTitlePanel(canvas.transform, "Aulas");
        title.backButtonOnClick.AddListener(() => log.Add("back"));
        var line = WidgetFactory.CreateInputLine(canvas.transform, "Nome", "Digite", size: new Vector2(300, 96));
        ((RectTransform)line.transform).anchoredPosition = new Vector2(0, -200);
        line.inputFieldOnValueChanged.AddListener(t => log.Add("value " + t));
        line.inputFieldOnEndEdit.AddListener(t => log.Add("end " + t));
        ui.Frames();
        ui.ClickAt(title.data!.backButton!);
        // Setting the text from code raises the value event, and activating then deactivating the
        // field raises the end event, so no typing is needed.
        line.data!.inputField!.text = "Ana";
        line.data.inputField.ActivateInputField();
        line.data.inputField.DeactivateInputField();
        Assert.Equal(["back", "value Ana", "end Ana"], log);
    }

    [Fact]
    public void The_invisible_button_covers_the_field_only_when_asked()
    {
        InputLine line = null!;
        GameObject.Build("holder", _ =>
        {
            line = WidgetFactory.CreateInputLine(canvas.transform, "Estado", "Escolha");
            // Set inside Build so that it is in place before the line starts up; the last
            // assertion shows that the button is inactive by default.
            line.invisibleButtonActive = true;
        });
        int clicks = 0;
        line.invisibleButtonOnClick.AddListener(() => clicks++);
        ui.Frames();
        ui.ClickAt(line.data!.inputField!);
        Assert.Equal(1, clicks);
        // The button took the click, so the field under it never gained focus. Once the line is
        // not interactable, the count stays at 1.
        Assert.False(line.data.inputField!.isFocused);
        line.data.SetInteractable(false);
        ui.ClickAt(line.data.inputField);
        Assert.Equal(1, clicks);
        Assert.False(Line().data!.invisibleButton!.gameObject.activeSelf);
    }

    [Fact]
    public void Combo_box_visuals_rebuild_the_options_and_keep_the_choice()
    {
        var combo = WidgetFactory.CreateComboBox(canvas.transform, ["A", "B", "C"]);
        var d = combo.data!.dropdown!;
        // The choice is kept by index and not by text: index 2 was "C" and becomes "Z" after the
        // rebuild. An empty list must clear the options without failing.
        d.value = 2;
        combo.comboOptions = ["X", "Y", "Z", "W"];
        combo.ApplyVisual();
        Assert.Equal("Z", d.captionText!.text);
        combo.comboOptions = [];
        combo.ApplyVisual();
        Assert.Empty(d.options);
    }

    [Fact]
    public void Notification_and_button_visuals_at_run_time()
    {
        var badge = WidgetFactory.CreateNotification(canvas.transform, "1");
        badge.notificationText = "12";
        badge.ApplyVisual();
        Assert.Equal("12", badge.data!.notificationText!.text);
        var button = WidgetFactory.CreateSimpleButton(canvas.transform, "Entrar");
        button.buttonText = "Outro";
        button.ApplyVisual();
        // Unlike the badge, the button keeps its caption at run time: the new buttonText is not
        // copied by ApplyVisual.
        Assert.Equal("Entrar", button.data!.buttonText!.text);
        var events = new List<bool>();
        button.data.onSetInteractableTrue.AddListener(() => events.Add(true));
        button.data.onSetInteractableFalse.AddListener(() => events.Add(false));
        // Each call raises the event for its own state, and the last one leaves the button usable.
        button.data.SetInteractable(false);
        button.data.SetInteractable(true);
        Assert.Equal([false, true], events);
        Assert.True(button.data.button!.interactable);
    }

    [Fact]
    public void A_swapped_template_becomes_the_front_parts()
    {
        var button = WidgetFactory.CreateSimpleButton(canvas.transform, "A");
        var other = WidgetFactory.CreateSimpleButton(canvas.transform, "B");
        // Passing the inner object of the second button makes the first one use those parts as its
        // own data. No nested properties may be left to list afterwards.
        button.OnPrefabChanged(other.data!.gameObject);
        Assert.Same(other.data, button.data);
        Assert.Empty(NestedPrefabUtils.ListProperties(button));
    }
}
