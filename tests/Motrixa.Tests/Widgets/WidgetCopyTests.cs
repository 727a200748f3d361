/*
 * Checks that instantiating a widget gives a copy whose inner references point at its own parts
 * and not at those of the source. A button and a toggle are each copied, only the copies are
 * clicked, and the state of both sides is then compared.
 */
using System.Numerics;
using Motor;
using NewUI;

namespace Motrixa.Tests.Widgets;

public class WidgetCopyTests : WidgetKit
{
    [Fact]
    public void A_copied_widget_answers_for_itself_once()
    {
        var original = WidgetFactory.CreateSimpleButton(canvas.transform, "Linha");
        // The copy is made before either listener is added, so each button has just its own entry
        // to write.
        var copy = EngineObject.Instantiate(original, canvas.transform);
        ((RectTransform)copy.transform).anchoredPosition = new Vector2(0, -200);
        var log = new List<string>();
        original.buttonOnClick.AddListener(() => log.Add("original"));
        copy.buttonOnClick.AddListener(() => log.Add("copy"));
        var toggle = WidgetFactory.CreateSwapToggle(canvas.transform);
        ((RectTransform)toggle.transform).anchoredPosition = new Vector2(0, 200);
        // The four widgets stand at different positions, so a click lands on one of them alone.
        var toggleCopy = EngineObject.Instantiate(toggle, canvas.transform);
        ((RectTransform)toggleCopy.transform).anchoredPosition = new Vector2(300, 200);
        ui.Frames();
        ui.ClickAt(copy.data!.button!);
        ui.ClickAt(toggleCopy.data!);
        Assert.Equal(["copy"], log);
        Assert.True(toggleCopy.IsOn);
        Assert.False(toggle.IsOn);
        ui.Frames(10);
        // Ten frames let the copy's switch animation run; the source's track must still have the
        // off colour.
        Assert.Equal(WidgetFactory.SwitchOffColor, toggle.data!.GetComponent<Image>()!.color);
        copy.data.SetInteractable(false);
        Assert.True(copy.data.buttonLockIcon!.gameObject.activeSelf);
        Assert.False(original.data!.buttonLockIcon!.gameObject.activeSelf);
    }
}
