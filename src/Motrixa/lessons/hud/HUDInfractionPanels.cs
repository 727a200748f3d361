/*
 * Builds the infraction display in code under the message manager and hands it over through
 * messages.infraction. Build creates the root and fills the display's panel list; Panel makes one
 * card with its texts and strip, and gives it an animator whose state decides which of them are
 * drawn. Controller defines the cycle from closed to title to opened and back, driven by the
 * trigger names that HUDInfractionTraffic declares.
 */
using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// The infraction display of the driving HUD: panels stacked at the top of the screen, each a dark
/// card with the title and, once open, the gravity line over the gravity's strip.
/// </summary>
public static class HUDInfractionPanels
{
    /// <summary>How long each change of a panel takes.</summary>
    public const float StepSeconds = 0.2f;

    public static HUDInfractionTraffic Build(HUDMessageManager messages, int count = 3)
    {
        var rt = DefaultControls.Stretch(DefaultControls.CreateRect(messages.transform, "Infrações", Vector2.Zero));
        // Built switched off, so the display first wakes with its panels in place.
        rt.gameObject.SetActive(false);
        var display = rt.gameObject.AddComponent<HUDInfractionTraffic>();
        // List order is screen order: index 0 is the topmost panel.
        for (int i = 0; i < count; i++) display.panels.Add(Panel(rt, i));
        messages.infraction = display;
        rt.gameObject.SetActive(true);
        return display;
    }

    static Animator Panel(Transform parent, int index)
    {
        var card = DefaultControls.CreateImage(parent, "Painel " + (index + 1), new Vector2(560, 96), new Color(0.08f, 0.08f, 0.1f, 0.88f));
        var rt = card.rectTransform;
        // Anchors and pivot share the top centre, so the position below is the offset of the
        // card's top edge from the parent's top edge.
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 1f);
        // Each card is 96 high with a gap of 8, hence the pitch of 104: the tops lie at -24, -128
        // and -232 for three panels. Changing the card height means changing the pitch too.
        rt.anchoredPosition = new Vector2(0, -24 - index * 104);
        var title = DefaultControls.CreateText(rt, "TextTitle", "", 24);
        title.color = new Color(1, 1, 1, 1);
        title.rectTransform.sizeDelta = new Vector2(540, 40);
        title.rectTransform.anchoredPosition = new Vector2(0, 22);
        var description = DefaultControls.CreateText(rt, "TextDescription", "", 20);
        description.color = new Color(0.92f, 0.92f, 0.92f, 1);
        description.rectTransform.sizeDelta = new Vector2(540, 30);
        description.rectTransform.anchoredPosition = new Vector2(0, -14);
        var strip = DefaultControls.CreateImage(rt, "Color", new Vector2(560, 12), new Color(1, 1, 1, 1));
        strip.rectTransform.anchoredPosition = new Vector2(0, -42);

        var animator = card.gameObject.AddComponent<Animator>();
        // Each panel gets a controller of its own.
        animator.runtimeAnimatorController = Controller();
        // What each state shows: nothing closed, the title alone, then everything.
        animator.StateEntered += state =>
        {
            // The card and title show in both the title and opened states, while the description
            // and strip wait for opened. Only the components are toggled; the game object stays
            // active, and the animator on it with it.
            card.enabled = title.enabled = state != HUDInfractionTraffic.AnimStateClosed;
            description.enabled = strip.enabled = state == HUDInfractionTraffic.AnimStateOpened;
        };
        // Sets the closed look by hand, so that a new panel is hidden without relying on a state
        // having been entered.
        card.enabled = title.enabled = description.enabled = strip.enabled = false;
        return animator;
    }

    static AnimatorController Controller()
    {
        var c = new AnimatorController { defaultState = HUDInfractionTraffic.AnimStateClosed };
        foreach (var t in new[] { HUDInfractionTraffic.AnimTriggerTitle, HUDInfractionTraffic.AnimTriggerOpen, HUDInfractionTraffic.AnimTriggerClose })
            c.AddParameter(t, AnimatorControllerParameterType.Trigger);
        c.AddState(HUDInfractionTraffic.AnimStateClosed, StepSeconds, false);
        c.AddState(HUDInfractionTraffic.AnimStateTitle, StepSeconds, false);
        c.AddState(HUDInfractionTraffic.AnimStateOpened, StepSeconds, false);
        // The three transitions form a one-way ring, each with its own trigger. None leads from
        // title straight to closed, so a panel has to open before the close trigger can take it
        // back.
        c.AddTransition(HUDInfractionTraffic.AnimStateClosed, HUDInfractionTraffic.AnimStateTitle, StepSeconds, If(HUDInfractionTraffic.AnimTriggerTitle));
        c.AddTransition(HUDInfractionTraffic.AnimStateTitle, HUDInfractionTraffic.AnimStateOpened, StepSeconds, If(HUDInfractionTraffic.AnimTriggerOpen));
        c.AddTransition(HUDInfractionTraffic.AnimStateOpened, HUDInfractionTraffic.AnimStateClosed, StepSeconds, If(HUDInfractionTraffic.AnimTriggerClose));
        return c;
    }

    static AnimatorCondition If(string trigger) => new(AnimatorConditionMode.If, trigger);
}
