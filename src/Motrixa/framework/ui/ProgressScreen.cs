/*
 * Holds the dialog's controls, its public open and close calls and the number formatting. The open
 * methods only choose between one and two bars and whether cancel is offered, then pass everything
 * to OpenOne or OpenTwo, which show the canvas and keep the callback. Cancelling closes the dialog
 * and reports to the callback kept by the latest open. Visibility is the canvas object's active
 * flag, so this component's own object need not be switched off.
 */
using System.Globalization;
using Motor;

namespace OrvPackages.Menu;

/// <summary>
/// The progress dialog: one bar (with numbers, or stepping when the total is -1) or two bars
/// (current item and total). Each open may be called again while shown to update it in place.
/// A total of 0 or less (other than -1) shows 0 %.
/// </summary>
public partial class ProgressScreen : SingletonBehaviour<ProgressScreen>
{
    public enum ProgressOptions { CANCEL = 0 }
    public delegate void ProgressCallback(ProgressOptions option);

    public const string DoneSuffix = "% concluído.";
    public string defaultCancelText = "Cancelar";
    public GameObject? progressCanvas;
    public GameObject? totalProgressPanel;
    public Slider? sliderPartialProgress;
    public Text? sliderPartialLeftProgressText, sliderPartialRightProgressText;
    public Slider? sliderTotalProgress;
    public Text? sliderTotalLeftProgressText, sliderTotalRightProgressText;
    public Text? titleText, messageText;
    public Button? cancelButton;
    public Text? cancelButonText;
    public ProgressCallback? progressCallback;
    /// <summary>
    /// Together these keep Start from hiding a dialog that was opened before it ran: Show sets the
    /// first only while the second is false.
    /// </summary>
    bool openedBeforeStart, startDone;

    public bool IsOpen => progressCanvas != null && progressCanvas.activeSelf;

    protected override void Awake()
    {
        if (Instance is { } other && other != this)
            Debug.LogWarning($"A second progress screen '{name}' was placed; '{other.name}' answers for the app");
    }

    protected override void Start()
    {
        if (cancelButton != null)
        {
            // Cleared first so that one click runs CancelAction once, whatever was bound to the
            // button before.
            cancelButton.onClick.RemoveAllListeners();
            cancelButton.onClick.AddListener(CancelAction);
        }
        // A dialog opened by an earlier start in the same frame stays up.
        if (!openedBeforeStart) CloseDialog();
        startDone = true;
    }

    /// <summary>
    /// The total of -1 selects the stepping bar, so each call moves it one step.
    /// </summary>
    public virtual void OpenProgressDialog(string title, string message, ProgressCallback? callback) =>
        OpenProgressDialog(title, message, -1, -1, callback);

    public virtual void OpenProgressDialog(string title, string message, float progressValue, float progressTotalValue, ProgressCallback? callback) =>
        OpenOne(title, message, progressValue, progressTotalValue, callback, false);

    public virtual void OpenProgressDialogCancel(string title, string message, float progressValue, float progressTotalValue, ProgressCallback? callback) =>
        OpenOne(title, message, progressValue, progressTotalValue, callback, true);

    public virtual void OpenMultiProgressDialog(string title, string message, float currentProgress, float currentTotalValue,
        float progressValue, float progressTotalValue, ProgressCallback? callback) =>
        OpenTwo(title, message, currentProgress, currentTotalValue, progressValue, progressTotalValue, callback, false);

    public virtual void OpenMultiProgressDialogCancel(string title, string message, float currentProgress, float currentTotalValue,
        float progressValue, float progressTotalValue, ProgressCallback? callback) =>
        OpenTwo(title, message, currentProgress, currentTotalValue, progressValue, progressTotalValue, callback, true);

    /// <summary>
    /// Leaves the callback and the bar values as they are, and does not invoke the callback; only
    /// CancelAction does that.
    /// </summary>
    public virtual void CloseDialog()
    {
        if (progressCanvas != null) progressCanvas.SetActive(false);
    }

    public virtual void CancelAction()
    {
        // Closed before the callback runs, so a callback that opens the dialog again leaves it
        // showing.
        CloseDialog();
        progressCallback?.Invoke(ProgressOptions.CANCEL);
    }

    /// <summary>value × 100 / total rounded half to even; 0 when the total is not above 0.</summary>
    public static int Percent(float value, float total)
    {
        // Written as a negated test so that a NaN total also gives 0.
        if (!(total > 0f) || !float.IsFinite(value)) return 0;
        // Computed in double, so a large float value times 100 cannot overflow. 1 of 8 is 12.5 and
        // gives 12; 3 of 8 is 37.5 and gives 38.
        double p = Math.Round((double)value * 100.0 / total);
        // Limits the result to the int range before the cast; 15 of 10 stays 150, as capping at
        // 100 is left to the caller.
        return p >= int.MaxValue ? int.MaxValue : p <= int.MinValue ? int.MinValue : (int)p;
    }

    /// <summary>
    /// Percent(1, 4) is 25 and reads "25% concluído."; the suffix brings its own percent sign.
    /// </summary>
    public static string PercentText(int percent) => percent.ToString(CultureInfo.InvariantCulture) + DoneSuffix;
    /// <summary>
    /// The invariant culture keeps a point as decimal mark on every device, so 2.5 of 10 reads
    /// "2.5/10".
    /// </summary>
    public static string CountText(float value, float total) =>
        value.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
}
