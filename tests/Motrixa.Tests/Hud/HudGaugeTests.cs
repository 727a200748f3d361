/*
 * Checks the digital speedometer and the emergency phone of the HUD. The speedometer tests call
 * Show with chosen values and read back texts and arrow colours. The phone tests dial through Disk
 * and Erase, or fix the random source to control which contact is drawn. The last test checks that
 * a scene component picks its prop from the phone's contact.
 */
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Hud;

public class HudGaugeTests
{
    [Theory]
    [InlineData(11.6f, false, true, "12", "1")]
    [InlineData(29.9f, false, true, "30", "2")]
    [InlineData(42f, false, true, "42", "4")]
    [InlineData(35f, false, true, "35", "3")]
    [InlineData(12.5f, false, true, "12", "2")]    // half to even
    [InlineData(13.5f, false, true, "14", "2")]
    [InlineData(6f, true, true, "6", "R")]
    [InlineData(6f, true, false, "6", "N")]        // the motorcycle has no R
    public void The_speedometer_shows_rounded_speed_and_the_gear_digit(float speed, bool reverse, bool car, string shown, string gear)
    {
        // The gear follows the unrounded speed: 11.6 and 12.5 are both shown as "12", yet the
        // first is in gear 1 and the second in gear 2.
        var rig = new HudRig();
        var s = rig.Hud.GetComponentInChildren<HUDSpeedometerDigital>(true)!;
        s.Show(speed, reverse, car, Arrow.NONE);
        Assert.Equal((shown, gear), (s.text!.text, s.gearText!.text));
    }

    [Fact]
    public void The_turn_signal_arrow_blinks_a_third_of_a_second_on_and_off()
    {
        var rig = new HudRig();
        var s = rig.Hud.GetComponentInChildren<HUDSpeedometerDigital>(true)!;
        var lit = new List<bool>();
        for (int i = 0; i < 84; i++)
        {
            s.Show(20f, false, true, Arrow.LEFT);
            // A frame counts as lit when the left arrow has the active colour; the right arrow
            // must keep its default colour throughout.
            lit.Add(s.arrowLeft!.color == s.arrowColor);
            Assert.Equal(s.arrowColorDefault, s.arrowRight!.color);
            rig.Frames();
        }
        // Pairs each sample with the next one and counts the differences. Four phases of 0.35 s
        // give three switches, or four when sampling starts partway through a phase.
        int changes = lit.Zip(lit.Skip(1)).Count(p => p.First != p.Second);
        Assert.InRange(changes, 3, 4);          // 1.4 s of 0.35 s phases
        // An even blink lights about 42 of the 84 frames; the range allows six either way.
        Assert.InRange(lit.Count(l => l), 36, 48);
    }

    [Theory]
    [InlineData(HUDCell.Contacts.SAMU, "192", true)]
    [InlineData(HUDCell.Contacts.PM, "190", true)]
    [InlineData(HUDCell.Contacts.BOMBEIROS, "193", true)]
    [InlineData(HUDCell.Contacts.PM, "192", false)]
    [InlineData(HUDCell.Contacts.PM, "191", false)]   // the federal highway police is not the PM
    [InlineData(HUDCell.Contacts.SAMU, "1920", false)]
    public void The_phone_checks_the_dialled_number_against_the_contact_asked(HUDCell.Contacts contact, string dialled, bool right)
    {
        var rig = new HudRig();
        var cell = (HUDCell)rig.Item("cell");
        // Replaces the contact drawn at random when the HUD was built.
        cell.callTo = contact;
        cell.Draw();
        foreach (var d in dialled) cell.Disk(d.ToString());
        // The whole number has to match: "1920" begins with the right digits for SAMU and still
        // fails.
        Assert.Equal(right, cell.CheckNumber());
        var shown = contact switch { HUDCell.Contacts.SAMU => cell.SAMU, HUDCell.Contacts.PM => cell.PM, _ => cell.bombeiros };
        Assert.Equal(right, shown!.activeSelf);
    }

    [Fact]
    public void The_phone_keeps_nine_digits_and_erasing_the_last_disables_the_call()
    {
        var rig = new HudRig();
        var cell = (HUDCell)rig.Item("cell");
        // Ten digits are typed, and the tenth, a 0, must be ignored.
        foreach (var d in "1234567890") cell.Disk(d.ToString());
        Assert.Equal("123456789", cell.cellNumber!.text);
        Assert.True(cell.callButton!.interactable);
        // Three more erasures than there are digits, so erasing an empty number must do no harm.
        for (int i = 0; i < 12; i++) cell.Erase();
        Assert.Equal("", cell.cellNumber.text);
        Assert.False(cell.callButton.interactable);
    }

    [Theory]
    [InlineData(0, "Ligue para o telefone de emergência do SAMU")]
    [InlineData(1, "Ligue para o telefone de emergência da Polícia Militar.")]
    [InlineData(2, "Ligue para o telefone de emergência do BOMBEIROS")]
    public void The_contact_is_drawn_with_the_HUD_and_asked_each_time_the_phone_shows(int drawn, string asked)
    {
        // The random source is static and shared, so it is put back in the finally block even when
        // an assert fails.
        var saved = Rand.Source;
        // Has to be in place before the rig is built, because the contact is drawn at that point.
        Rand.Source = new Signals.FixedRandom(drawn);
        try
        {
            var rig = new HudRig();
            var cell = (HUDCell)rig.Item("cell");
            Assert.Equal((HUDCell.Contacts)drawn, cell.callTo);
            var system = rig.Channel("system");
            // Two rounds show that the request is repeated on each showing, while the final assert
            // shows that the contact is not drawn again.
            for (int show = 0; show < 2; show++)
            {
                cell.SetVisible(true);
                rig.Frames(2);
                Assert.Equal(asked, ((HUDMessageSystem)system).text!.text);
                // Dismisses the message, so the text read in the second round comes from a new
                // request.
                system.Click();
                cell.SetVisible(false);
                rig.Frames(2);
            }
            Assert.Equal((HUDCell.Contacts)drawn, cell.callTo);
        }
        finally { Rand.Source = saved; }
    }

    [Fact]
    public void The_scene_prop_chooser_finds_the_hidden_phone_through_the_HUD()
    {
        var rig = new HudRig();
        var cell = (HUDCell)rig.Item("cell");
        // One prop for each contact value from 0 to 2. ToList matters: without it, each pass over
        // the query would create new objects.
        var props = Enumerable.Range(0, 3).Select(i => { var g = new GameObject("Prop" + i); g.SetActive(false); return g; }).ToList();
        new GameObject("Escolha").AddComponent<RandomChooseObjectByCell>().objects =
            props.Select(p => new RandomChooseObjectByCell.ObjectPair { obj = p }).ToList();
        rig.Frames(2);
        // Exactly one prop may be active, the one whose index equals the phone's contact.
        Assert.Equal(props.Select((_, i) => i == (int)cell.callTo), props.Select(p => p.activeSelf));
    }
}
