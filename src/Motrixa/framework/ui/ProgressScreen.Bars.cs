/*
 * Puts progress values on the dialog's bars and texts. OpenOne drives the partial bar alone, by
 * numbers or through Step, and OpenTwo drives both bars; each fills everything first and ends in
 * Show, which activates the canvas and stores the callback. Calling either again while the dialog
 * is up overwrites the same controls. The setters skip missing controls, so a dialog may lack some
 * of them.
 */
using Motor;

namespace OrvPackages.Menu;

public partial class ProgressScreen
{
    void OpenOne(string title, string message, float value, float total, ProgressCallback? callback, bool withCancel)
    {
        SetTexts(title, message);
        if (totalProgressPanel != null) totalProgressPanel.SetActive(false);
        if (cancelButton != null) cancelButton.gameObject.SetActive(withCancel);
        // Exactly -1 selects stepping; another total that is not above 0 still takes the numbered
        // path, where Percent gives 0.
        if (total != -1f)
        {
            SetBar(sliderPartialProgress, value, total);
            SetText(sliderPartialLeftProgressText, PercentText(Percent(value, total)));
            SetText(sliderPartialRightProgressText, CountText(value, total));
        }
        else Step();
        Show(callback);
    }

    /// <summary>Stepping bar: each call moves it one step of 100, wrapping from 99 to 0.</summary>
    void Step()
    {
        var bar = sliderPartialProgress;
        if (bar != null)
        {
            if (bar.value < 0f) bar.value = 1f;
            bar.maxValue = 100f;
            // At 41 the bar goes to 42; at 99 it reaches 100, and 100 % 100 puts it back to 0.
            bar.value = (bar.value + 1f) % 100f;
        }
        // Clears numbers left by an earlier numbered call, as stepping has none to show.
        SetText(sliderPartialLeftProgressText, "");
        SetText(sliderPartialRightProgressText, "");
    }

    void OpenTwo(string title, string message, float current, float currentTotal, float value, float total, ProgressCallback? callback, bool withCancel)
    {
        SetTexts(title, message);
        if (cancelButton != null) cancelButton.gameObject.SetActive(withCancel);
        if (totalProgressPanel != null) totalProgressPanel.SetActive(true);
        SetBar(sliderPartialProgress, current, currentTotal);
        // Held within 0 to 100, so 15 of 10 reads 100 here while the count text still says 15/10.
        SetText(sliderPartialLeftProgressText, PercentText(Math.Clamp(Percent(current, currentTotal), 0, 100)));
        SetText(sliderPartialRightProgressText, CountText(current, currentTotal));
        SetBar(sliderTotalProgress, value, total);
        SetText(sliderTotalRightProgressText, PercentText(Math.Clamp(Percent(value, total), 0, 100)));
        SetText(sliderTotalLeftProgressText, CountText(value, total));
        Show(callback);
    }

    static void SetBar(Slider? bar, float value, float total)
    {
        if (bar == null) return;
        // The maximum goes first, so the new value is never set against the previous call's range.
        bar.maxValue = total;
        bar.value = value;
    }

    static void SetText(Text? t, string s)
    {
        if (t != null) t.text = s;
    }

    void SetTexts(string title, string message)
    {
        SetText(titleText, title);
        SetText(messageText, message);
    }

    void Show(ProgressCallback? callback)
    {
        // Tells Start, which has not run yet, to leave this dialog open.
        if (!startDone) openedBeforeStart = true;
        if (progressCanvas != null) progressCanvas.SetActive(true);
        // The latest open decides who hears of a cancel; passing null drops the earlier callback.
        progressCallback = callback;
        var rt = transform as RectTransform ?? progressCanvas?.transform as RectTransform;
        // Runs after the texts are set and the canvas is active, so the layout is worked out from
        // the new content at once.
        if (rt != null) LayoutRebuilder.ForceRebuildLayoutImmediate(rt);
    }
}
