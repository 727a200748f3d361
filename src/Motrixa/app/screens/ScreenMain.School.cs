/*
 * Draws the school button, opens the school's splash and shows or hides the badge for new lessons.
 * TryShowCFCName passes the loaded identity to SetCFCButton, which does the drawing; the Simulate
 * methods pass it fixed samples instead. When the menu is shown, OnScreenShown draws the button
 * first and then tries the splash.
 */
using Motor;

namespace NewUI;

// The school button, the splash and the lessons badge.
public partial class ScreenMain
{
    public const string TestCfcName = "Autoescola Motrixa";
    public const string TestCfcLink = "https://www.motrixa.example/autoescola-teste";

    public void TryShowCFCName()
    {
        Debug.Log("TryShowCFCName()");
        if (cfcButton == null) return;
        var identity = MotrixaVisualIdentityManager.Instance;
        // Without an identity all three values are null, and SetCFCButton then hides the button.
        SetCFCButton(identity?.currentData.nomeFantasia, identity?.currentData.siteCfc, identity?.currentIconSprite);
    }

    public void SetCFCButton(string? cfc, string? link, Sprite? icon)
    {
        Debug.Log(string.Format("SetCfcButton({0},{1},{2})", cfc, link, icon != null ? "True" : "False"));
        if (cfcButton == null) return;
        // Trimmed before the tests, so a name of spaces only counts as no name and hides the
        // button.
        cfc = cfc?.Trim();
        link = link?.Trim();
        if (string.IsNullOrEmpty(cfc))
        {
            cfcButton.gameObject.SetActive(false);
            return;
        }
        var data = cfcButton.data;
        bool hasLink = !string.IsNullOrEmpty(link);
        data?.SetInteractable(hasLink);
        // Emptied when there is no link, so the address of a school shown earlier does not stay on
        // the button.
        if (cfcButton.GetComponent<OpenLink>() is { } opener) opener.url = hasLink ? link! : "";
        if (data?.buttonIcon != null)
        {
            if (icon != null) data.buttonIcon.sprite = icon;
            // The icon's parent is switched with it, so whatever surrounds the icon disappears
            // too; an icon without a parent is switched by itself.
            var iconParent = data.buttonIcon.transform.parent ?? data.buttonIcon.transform;
            iconParent.gameObject.SetActive(icon != null);
        }
        cfcButton.buttonText = cfc;
        if (data?.buttonText != null) data.buttonText.text = cfc;
        cfcButton.gameObject.SetActive(true);
    }

    public void TryOpenSplash2()
    {
        var identity = MotrixaVisualIdentityManager.Instance;
        if (identity == null || !identity.HasSplash || identity.wasSplashShown) return;
        // The flag is set only when the screen really opened, so a failed attempt is tried again
        // the next time the menu is shown.
        if (Registry?.Open(Registry.screenSplashCFC, nameof(MenuScreenManager.screenSplashCFC), additive: true) == true)
            identity.wasSplashShown = true;
    }

    public void ShowNotificationAulas(int count)
    {
        Debug.Log("ShowNOtificationAulas:" + count);
        if (count == 0) { HideNotificationAulas(); return; }
        if (notificationAulas == null) return;
        notificationAulas.notificationText = count + (count == 1 ? " nova aula!" : " novas aulas!");
        notificationAulas.ApplyVisual();
        notificationAulas.gameObject.SetActive(true);
    }

    public void HideNotificationAulas()
    {
        if (notificationAulas != null) notificationAulas.gameObject.SetActive(false);
    }

    public void SimulateCFCHiden() => SetCFCButton(null, null, null);
    public void SimulateCFCNameOnly() => SetCFCButton(TestCfcName, null, null);
    public void SimulateCFCLink() => SetCFCButton(TestCfcName, TestCfcLink, null);
    public void SimulateCFCIcon() => SetCFCButton(TestCfcName, null, testCFCIcon);
    public void SimulateCFCIconLink() => SetCFCButton(TestCfcName, TestCfcLink, testCFCIcon);
}
