/*
 * Creates the dialog's object tree in code and assigns each control to the ProgressScreen field
 * that drives it. Create lays the title, message, partial bar, total panel and cancel row in one
 * modal column, and Bar and Side make each bar with its two texts. The canvas is a child of the
 * object that carries the ProgressScreen, so hiding it leaves the component able to open it again.
 * The result is returned hidden, to be shown by one of the open methods.
 */
using System.Numerics;
using Motor;

namespace OrvPackages.Menu;

/// <summary>Builds the app's one progress dialog (place it once, in the persistent scene).</summary>
public static class ProgressScreenFactory
{
    public static ProgressScreen Create(Transform? parent = null)
    {
        // Assigned inside the build callback and returned afterwards, which relies on Build
        // running the callback before it returns.
        ProgressScreen? screen = null;
        GameObject.Build("ProgressScreen", root =>
        {
            var p = screen = root.AddComponent<ProgressScreen>();
            var (canvas, panel) = OverlayParts.Modal(root.transform, "ProgressCanvas", OverlayOrder.Progress, new Vector2(560, 300));
            p.progressCanvas = canvas.gameObject;
            p.titleText = OverlayParts.Label(panel, "Title", 24, 34, FontStyle.Bold);
            p.messageText = OverlayParts.Label(panel, "Message", 20, 40);
            (p.sliderPartialProgress, p.sliderPartialLeftProgressText, p.sliderPartialRightProgressText) = Bar(panel, "PartialProgress");
            // The second bar gets a panel of its own so that the single-bar mode can hide bar and
            // texts together.
            var total = DefaultControls.CreateRect(panel, "TotalProgressPanel", new Vector2(100, 52));
            total.gameObject.AddComponent<LayoutElement>().preferredHeight = 52;
            p.totalProgressPanel = total.gameObject;
            (p.sliderTotalProgress, p.sliderTotalLeftProgressText, p.sliderTotalRightProgressText) = Bar(total, "TotalProgress", stretch: true);
            var row = OverlayParts.Row(panel, "CancelRow", 44);
            p.cancelButton = OverlayParts.RowButton(row, p.defaultCancelText, out p.cancelButonText);
            // Modal for the back key too: it cancels when the cancel button is offered, else it is held.
            var back = canvas.gameObject.AddComponent<EscapeButton>();
            back.Actions.AddPersistentListener(() =>
            {
                // IsActive is false when the open call hid the button, so the key then does
                // nothing and the dialog stays.
                if (p.cancelButton is { } b && b.IsActive() && b.IsInteractable()) p.CancelAction();
            });
            // Hidden last, once its children are complete; the first open activates it.
            canvas.gameObject.SetActive(false);
        }, parent);
        return screen!;
    }

    /// <summary>A bar of 18 px with a left and a right text under it.</summary>
    static (Slider, Text, Text) Bar(Transform parent, string name, bool stretch = false)
    {
        var box = DefaultControls.CreateRect(parent, name, new Vector2(100, 52));
        // The total panel has no layout group, so its bar must fill it by anchors. The partial bar
        // sits in the column, which needs a preferred height instead.
        if (stretch) DefaultControls.Stretch(box);
        else box.gameObject.AddComponent<LayoutElement>().preferredHeight = 52;
        var slider = DefaultControls.CreateSlider(box, new Vector2(0, 18), withHandle: false);
        var srt = (RectTransform)slider.transform;
        // Anchored along the top edge over the full width, so the size of (0, 18) means no extra
        // width and 18 px of height.
        srt.anchorMin = new Vector2(0, 1);
        srt.anchorMax = Vector2.One;
        srt.pivot = new Vector2(0.5f, 1);
        srt.anchoredPosition = Vector2.Zero;
        // The bar only displays progress; the user must not drag it.
        slider.interactable = false;
        var left = Side(box, "LeftText", TextAnchor.LowerLeft, 0f);
        var right = Side(box, "RightText", TextAnchor.LowerRight, 1f);
        return (slider, left, right);
    }

    /// <summary>
    /// Places a text on the bottom edge in one half of the box: x = 0 spans 0 to 0.5, and x = 1
    /// spans 0.5 to 1. At 26 px high under an 18 px bar, it leaves 8 of the box's 52 px free.
    /// </summary>
    static Text Side(RectTransform box, string name, TextAnchor alignment, float x)
    {
        var t = DefaultControls.CreateText(box, name, "", 16, alignment);
        var rt = t.rectTransform;
        rt.anchorMin = new Vector2(x == 0f ? 0f : 0.5f, 0);
        rt.anchorMax = new Vector2(x == 0f ? 0.5f : 1f, 0);
        rt.pivot = new Vector2(x, 0);
        rt.anchoredPosition = Vector2.Zero;
        rt.sizeDelta = new Vector2(0, 26);
        return t;
    }
}
