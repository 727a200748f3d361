/*
 * Drives the infraction HUD with reports to the record and checks which panel shows what, and
 * when. A test builds the display with a chosen number of panels, reports infractions, then steps
 * frames until the announcements have played out. A listener on each panel's animator logs each
 * entry into the opened state with its time and title, and the tests of order read that log. The
 * rig and the log belong to the test instance, which xUnit creates anew for each case.
 */
using Motor;
using OrvPackages.Traffic;
using static OrvPackages.Traffic.InfractionEnum;
using H = OrvPackages.Traffic.HUDInfractionTraffic;

namespace Motrixa.Tests.Scoring;

public class InfractionPanelTests : IDisposable
{
    readonly ScoringRig rig = new(ScoringRig.Table(
        (SINAL_VERMELHO, InfractionGravityEnum.Gravissima), (COLISAO_VEICULO, InfractionGravityEnum.Grave),
        (COLISAO_CENARIO, InfractionGravityEnum.Leve), (ESTANCAR, InfractionGravityEnum.Erro)));

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Filled by the listeners set in Display and not cleared, so a test that waits for a later
    /// announcement has to start from the count so far.
    /// </summary>
    readonly List<(float time, string title)> opened = new();

    /// <summary>
    /// Hooks the panels before the first frames run, so that no opening is missed. The title is
    /// read at the moment the state is entered, because a reused panel later carries another text.
    /// </summary>
    H Display(int panels)
    {
        var canvas = DefaultControls.CreateCanvas("HUD");
        var messages = new GameObject("Mensagens").AddComponent<HUDMessageManager>();
        messages.transform.SetParent(canvas.transform, false);
        var display = HUDInfractionPanels.Build(messages, panels);
        foreach (var p in display.panels)
            p.StateEntered += s => { if (s == H.AnimStateOpened) opened.Add((Time.time, Title(p))); };
        rig.Step(2);
        return display;
    }

    /// <summary>Steps until that many panels have opened and every panel is free again; the openings as (time, title).</summary>
    List<(float time, string title)> RunUntilIdle(H display, int openings)
    {
        // Both conditions are needed: before the first announcement starts every panel is still
        // free, so the free count alone would end the wait at once. The limit of 2000 frames turns
        // a stuck panel into a failure instead of an endless loop.
        Assert.True(rig.Runtime.StepUntil(() => opened.Count >= openings && display.panelsClosed!.Count == display.panels.Count, 2000, ScoringRig.Frame));
        return opened;
    }

    static string Title(Animator panel) => panel.transform.Find("TextTitle")!.gameObject.GetComponent<Text>()!.text;
    static string Description(Animator panel) => panel.transform.Find("TextDescription")!.gameObject.GetComponent<Text>()!.text;

    [Fact]
    public void Three_at_once_on_three_panels_show_their_titles_together_and_open_one_after_another()
    {
        var display = Display(3);
        foreach (var k in new[] { SINAL_VERMELHO, COLISAO_VEICULO, COLISAO_CENARIO }) rig.Record.AddInfraction(k);
        // Panels showing their title and opened panels are added up, so a sum of 3 within 60
        // frames means that no announcement waited for another panel to close.
        Assert.True(rig.Runtime.StepUntil(() => display.panelsTitle!.Count + display.panelsOpened!.Count == 3, 60, ScoringRig.Frame));
        var opened = RunUntilIdle(display, 3);
        Assert.Equal(["TÍTULO SINAL_VERMELHO", "TÍTULO COLISAO_VEICULO", "TÍTULO COLISAO_CENARIO"], opened.Select(o => o.title));
        // The titles appear together, but the openings take turns: each must come at least
        // secondsOpen after the one before.
        for (int i = 1; i < opened.Count; i++) Assert.True(opened[i].time - opened[i - 1].time >= display.secondsOpen, $"{opened[i].time} after {opened[i - 1].time}");
    }

    [Fact]
    public void With_one_panel_each_announcement_waits_for_it_to_close_and_reuses_it()
    {
        var display = Display(1);
        foreach (var k in new[] { COLISAO_VEICULO, ESTANCAR, COLISAO_CENARIO }) rig.Record.AddInfraction(k);
        var opened = RunUntilIdle(display, 3);
        Assert.Equal(["TÍTULO COLISAO_VEICULO", "TÍTULO ESTANCAR", "TÍTULO COLISAO_CENARIO"], opened.Select(o => o.title));
    }

    [Theory]
    [InlineData(InfractionGravityEnum.Gravissima, "208", "Infração Gravíssima (Art. 208)", 0f, 0f, 0f)]
    [InlineData(InfractionGravityEnum.Leve, "218, I", "Infração Leve (Art. 218, I)", 1f, 0.9215686f, 0.0156863f)]
    [InlineData(InfractionGravityEnum.Media, "", "Infração Média", 1f, 0.5f, 0f)]
    [InlineData(InfractionGravityEnum.Erro, "", "Erro de condução", 1f, 1f, 1f)]
    public void A_panel_reads_the_title_the_gravity_with_its_article_and_the_gravitys_strip(InfractionGravityEnum g, string rule, string text, float r, float gr, float b)
    {
        // The new config takes effect through BuildTable, which therefore runs after the swap and
        // before FillInfo looks up SETA.
        rig.Record.infractionConfig = new InfractionConfig { infractions = [new Infraction { infEnum = SETA, name = "Sem seta", gravity = g, rule = rule }] };
        rig.Record.BuildTable();
        var display = Display(1);
        var panel = display.panels[0];
        display.FillInfo(panel, SETA);
        // The name is shown in capitals. The article appears only when the row has a rule:
        // Gravissima with 208 ends in "(Art. 208)", while Media with an empty rule ends after the
        // gravity.
        Assert.Equal(("SEM SETA", text), (Title(panel), Description(panel)));
        Assert.Equal(new Color(r, gr, b, 1f), panel.transform.Find("Color")!.gameObject.GetComponent<Image>()!.color);
    }

    [Fact]
    public void A_closed_panel_goes_last_among_its_siblings_and_in_the_free_list()
    {
        var display = Display(3);
        var first = display.panels[0];
        rig.Record.AddInfraction(SINAL_VERMELHO);
        RunUntilIdle(display, 1);
        // The single announcement uses panels[0], which must then stand behind the two unused
        // panels in the free list and last in the hierarchy.
        Assert.Same(first, display.panelsClosed![^1]);
        Assert.Equal(first.transform.parent!.childCount - 1, first.transform.GetSiblingIndex());
    }

    [Fact]
    public void Switched_off_mid_way_and_on_again_every_panel_starts_closed_and_queued_announcements_follow()
    {
        var display = Display(2);
        rig.Record.AddInfraction(SINAL_VERMELHO);
        rig.Step(20);
        display.gameObject.SetActive(false);
        // This report arrives while the display is inactive and must still be announced once it is
        // active again.
        rig.Record.AddInfraction(COLISAO_VEICULO);
        rig.Step(20);
        display.gameObject.SetActive(true);
        rig.Step(1);
        Assert.All(display.panels, p => Assert.True(p.IsInState(H.AnimStateClosed) || p.IsInTransition()));
        // The first announcement may or may not have opened in its 20 frames, so the wait is for
        // one opening more than the count so far, not for a fixed number.
        int before = opened.Count;
        var seen = RunUntilIdle(display, before + 1);
        Assert.Equal("TÍTULO COLISAO_VEICULO", seen[^1].title);
        Assert.Equal(2, display.panelsClosed!.Count);
    }
}
