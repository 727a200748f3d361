using System.Numerics;
using Motor;

namespace OrvPackages.Menu;

/// <summary>Builds the app's one modal dialog (place it once, in the persistent scene).</summary>
public static class DialogScreenFactory
{
    public static DialogScreen Create(Transform? parent = null) => Create<DialogScreen>(parent);

    /// <summary>Builds the tree for a dialog class (the product dialog derives from <see cref="DialogScreen"/>).</summary>
    public static T Create<T>(Transform? parent = null) where T : DialogScreen
    {
        T? dialog = null;
        GameObject.Build("DialogScreen", root =>
        {
            dialog = root.AddComponent<T>();
            var (canvas, panel) = OverlayParts.Modal(root.transform, "DialogCanvas", OverlayOrder.Dialog, new Vector2(560, 280));
            dialog.dialogCanvas = canvas.gameObject;
            dialog.titleText = OverlayParts.Label(panel, "Title", 24, 36, FontStyle.Bold);
            dialog.messageText = OverlayParts.Label(panel, "Message", 20, 110);
            var yesNo = OverlayParts.Row(panel, "YesNoPanel", 50);
            dialog.yesNoPanel = yesNo;
            dialog.yesButton = OverlayParts.RowButton(yesNo, dialog.defaultYesText, out dialog.yesButtonText);
            dialog.noButton = OverlayParts.RowButton(yesNo, dialog.defaultNoText, out dialog.noButtonText);
            dialog.cancelButton = OverlayParts.RowButton(yesNo, dialog.defaultCancelText, out dialog.cancelButtonText);
            var ok = OverlayParts.Row(panel, "OkPanel", 50);
            dialog.okPanel = ok;
            dialog.okButton = OverlayParts.RowButton(ok, dialog.defaultOkText, out dialog.okButtonText);
            // The back key answers the dialog as its close action, and never reaches the screens behind it.
            var back = canvas.gameObject.AddComponent<EscapeButton>();
            back.type = EscapeButton.ActionType.GenericAction;
            var d = dialog;
            back.Actions.AddPersistentListener(() => d.CloseAction());
            canvas.gameObject.SetActive(false);
        }, parent);
        return dialog!;
    }
}
