/*
 * Drives the progress overlay in its forms: one bar with a total, one bar that steps without a
 * total, two bars, and the cancellable variants. Tests call the Open methods directly and read
 * back slider values, label texts and IsOpen, while clicks and keys go through the fixture's
 * driver. Calling an Open method again on an open dialog updates it in place, which the stepping
 * and back key tests rely on.
 */
using OrvPackages.Menu;

namespace Motrixa.Tests.UI;

public class ProgressScreenTests
{
    /// <summary>
    /// xUnit creates a new test class instance for each test and each data row, so the slider's
    /// stepping state never carries over from one case to the next.
    /// </summary>
    readonly ScreenFixture f = new(["menu"], start: "menu");
    ProgressScreen P => f.Progress;

    (string left, string right) Partial => (P.sliderPartialLeftProgressText!.text, P.sliderPartialRightProgressText!.text);
    (string left, string right) Total => (P.sliderTotalLeftProgressText!.text, P.sliderTotalRightProgressText!.text);

    [Theory]
    [InlineData(2.5f, 10f, "25% concluído.", "2.5/10")]
    [InlineData(12f, 10f, "120% concluído.", "12/10")]
    [InlineData(1f, 8f, "12% concluído.", "1/8")]        // 12.5 rounds half to even
    [InlineData(3f, 8f, "38% concluído.", "3/8")]
    [InlineData(5f, 0f, "0% concluído.", "5/0")]          // no total: never NaN
    public void One_bar_shows_the_percentage_and_the_count(float value, float total, string left, string right)
    {
        P.OpenProgressDialog("Baixando aulas", "Aguarde...", value, total, null);
        Assert.True(P.IsOpen);
        Assert.False(P.totalProgressPanel!.activeSelf);
        Assert.False(P.cancelButton!.gameObject.activeSelf);
        Assert.Equal((left, right), Partial);
        Assert.Equal(total, P.sliderPartialProgress!.maxValue);
    }

    [Fact]
    public void Stepping_mode_advances_one_step_per_call_and_wraps()
    {
        P.OpenProgressDialog("Conectando", "Aguarde...", null);
        P.OpenProgressDialog("Conectando", "Aguarde...", null);
        P.OpenProgressDialog("Conectando", "Aguarde...", null);
        // Each call adds one step to the value on a scale of 100, so three calls give 3. The
        // labels stay empty because there is no real count to show.
        Assert.Equal((3f, 100f), (P.sliderPartialProgress!.value, P.sliderPartialProgress.maxValue));
        Assert.Equal(("", ""), Partial);
        // One step from 99 reaches the maximum of 100, and the bar starts again at 0.
        P.sliderPartialProgress.value = 99;
        P.OpenProgressDialog("Conectando", "Aguarde...", null);
        Assert.Equal(0f, P.sliderPartialProgress.value);
    }

    [Fact]
    public void Two_bars_limit_the_percentages_and_swap_the_second_bar_texts()
    {
        // 12 of 10 would be 120%, but this form caps the percentage at 100 while the count text
        // keeps the raw "12/10". The second bar has its count on the left and its percentage on
        // the right.
        P.OpenMultiProgressDialog("Sincronizando", "Aula 2 de 5", 12, 10, 2, 5, null);
        Assert.True(P.totalProgressPanel!.activeSelf);
        Assert.Equal(("100% concluído.", "12/10"), Partial);
        Assert.Equal(("2/5", "40% concluído."), Total);
        // Covers the lower limit: -1 of 4 would be -25% and shows 0%, and a total of 0 also gives
        // 0% on the second bar.
        P.OpenMultiProgressDialog("Sincronizando", "", -1, 4, 0, 0, null);
        Assert.Equal("0% concluído.", Partial.left);
        Assert.Equal("0% concluído.", Total.right);
    }

    [Fact]
    public void The_cancel_form_reports_cancel_when_its_button_is_clicked()
    {
        var answers = new List<ProgressScreen.ProgressOptions>();
        P.OpenProgressDialogCancel("Baixando", "Aguarde...", 1, 3, answers.Add);
        f.Ui.Frames();
        Assert.True(P.cancelButton!.gameObject.activeInHierarchy);
        f.Ui.ClickAt(P.cancelButton);
        Assert.Equal([ProgressScreen.ProgressOptions.CANCEL], answers);
        Assert.False(P.IsOpen);
        // The click has already closed the dialog and given the answer; closing it again must not
        // report a second one.
        P.CloseDialog();
        Assert.Single(answers);
    }

    [Fact]
    public void The_back_key_cancels_only_a_cancellable_progress_and_never_reaches_the_screen_behind()
    {
        var behind = f.Screens["menu"].gameObject.AddComponent<EscapeButton>();
        int screenBacks = 0;
        behind.Actions.AddPersistentListener(() => screenBacks++);
        var answers = new List<ProgressScreen.ProgressOptions>();
        P.OpenProgressDialog("Enviando", "Aguarde...", 1, 2, answers.Add);
        f.Ui.Frames();
        f.Ui.Key(Motor.KeyCode.Escape);
        // The plain form takes the key and ignores it: it stays open, and no answer is added to
        // the list.
        Assert.True(P.IsOpen);
        P.OpenProgressDialogCancel("Enviando", "Aguarde...", 1, 2, answers.Add);
        f.Ui.Key(Motor.KeyCode.Escape);
        Assert.False(P.IsOpen);
        Assert.Equal([ProgressScreen.ProgressOptions.CANCEL], answers);
        Assert.Equal(0, screenBacks);
    }
}
