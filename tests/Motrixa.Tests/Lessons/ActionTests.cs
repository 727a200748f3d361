using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using A = OrvPackages.Traffic.DataAction.ActionType;

namespace Motrixa.Tests.Lessons;

public class ActionTests
{
    const string Objects = """ "objects": { "vaga": "Pista/Vaga", "ramo": "Pista/Ramo", "boneco": "Pista/Boneco" }, """;

    static IAction Make(DataAction record) => ActionRun.Make(record);
    static GameObject Carry(IAction action) => ActionRun.Carry(action);

    [Fact]
    public void Every_tag_has_a_class_that_reports_its_slot_captions_in_table_order()
    {
        foreach (A tag in Enum.GetValues<A>())
        {
            var action = DataAction.ConvertEnumToAction(tag);
            Assert.True(action != null, $"{tag} has no class");
            Assert.Equal(ScriptSlots.Of(tag).Select(s => s.caption), action!.getNames().Select(n => n.label));
        }
    }

    [Fact]
    public void PutObjectAt_moves_the_learner_and_holds_the_brake_for_its_full_time_at_every_activation()
    {
        var f = new LessonFixture(LessonFixture.Mission("""{ "idName": "A", "stepIdentifier": 1 }""", Objects)).Started();
        var car = f.Node("Carro");
        var spot = f.Node("Vaga").transform;
        spot.SetPositionAndRotation(new Vector3(4, 0, 9), Rotation.Euler(new Vector3(0, 90, 0)));
        var holder = Carry(Make(new DataAction { type = A.PutObjectAt, transformValue = "h.vaga", stringValue = "player" }));
        for (int activation = 0; activation < 2; activation++)
        {
            car.transform.position = new Vector3(-20, 0, 0);
            holder.SetActive(true);
            Assert.Equal(new Vector3(4, 0, 9), car.transform.position);
            Assert.Equal(1f, f.Controls.rawBrake);
            f.Step(95);                              // 1.484 s: still held
            Assert.Equal(1f, f.Controls.rawBrake);
            f.Step(2);
            Assert.Equal(0f, f.Controls.rawBrake);
            holder.SetActive(false);
        }
    }

    [Fact]
    public void PutObjectAt_without_an_object_logs_and_moves_nothing()
    {
        using var log = new LogLines();
        var f = new LessonFixture(LessonFixture.Mission("""{ "idName": "A", "stepIdentifier": 1 }""", Objects)).Started();
        Carry(Make(new DataAction { type = A.PutObjectAt, transformValue = "h.vaga", stringValue = "h.nada" })).SetActive(true);
        Assert.Contains("ActionPutObjectAt - gameObj eh nulo", log.All);
        Assert.Equal(0f, f.Controls.rawBrake);
    }

    [Theory]
    [InlineData("ACTIVE", false, true)]
    [InlineData("DEACTIVE", true, false)]
    [InlineData("ACTIVE", true, true)]
    public void ActiveDeactive_switches_the_named_node(string action, bool before, bool after)
    {
        var f = new LessonFixture(LessonFixture.Mission($$"""
            { "idName": "A", "stepIdentifier": 1, "actions": [ { "type": "ActiveDeactive", "gameObj": "h.boneco", "action": "{{action}}" } ] }
            """, Objects), l => l.Node("Boneco").SetActive(before)).Started();
        f.Step();
        Assert.Equal(after, f.Node("Boneco").activeSelf);
    }

    public static TheoryData<string, string, string, float, bool> Messages => new()
    {
        // kind, channel, text shown, seconds (0: until clicked), closed by a click
        { "subtitle", "subtitle", "Olhe no retrovisor é já", 5f, false },
        { "speech", "speech", "OLHE NO RETROVISOR É JÁ", 2.5f, false },
        { "system", "system", "OLHE NO RETROVISOR É JÁ", 0f, true },
    };

    [Theory, MemberData(nameof(Messages))]
    public void A_speech_goes_to_its_channel_in_its_case_for_its_time(string kind, string channel, string text, float seconds, bool click)
    {
        var f = new LessonFixture(LessonFixture.Mission($$"""
            { "idName": "A", "stepIdentifier": 1, "actions": [ { "type": "ShowSpeechMessage", "messageType": "{{kind}}", "dataSpeech": "fala" } ] }
            """, """ "speeches": { "fala": { "text": "Olhe no retrovisor é já", "duration": 2.5 } }, """)).Started();
        f.Step();
        var m = Assert.Single(f.Hud.messages);
        Assert.Equal((channel, text, seconds, click), (m.channel, m.text, m.time, m.click));
        Assert.Equal(kind != "system", m.clip != null);   // the system message plays nothing
    }

    [Theory]
    [InlineData("ON", 3f, 0f, 1f, 1.5f)]
    [InlineData("OFF", 3f, 1f, 0f, 1.5f)]
    [InlineData("OFF", 0f, 1f, 0f, 0.5f)]
    public void Fade_takes_half_its_duration_or_the_fade_own_time(string kind, float duration, float from, float to, float seconds)
    {
        var f = new LessonFixture(LessonFixture.Mission($$"""
            { "idName": "A", "stepIdentifier": 1, "actions": [ { "type": "Fade", "fade": "{{kind}}", "duration": {{duration}} } ] }
            """)).Started();
        f.Step();
        Assert.Equal([(from, to, seconds)], f.Hud.fades);
    }

    [Theory]
    [InlineData("GEAR", 2.7f, true, 3)]
    [InlineData("SEATBELT", 1f, true, 6)]
    [InlineData("ALL", 0f, false, 5)]
    public void ConfigInput_hands_the_override_to_the_controls(string command, float value, bool simulate, int number)
    {
        var f = new LessonFixture(LessonFixture.Mission($$"""
            { "idName": "A", "stepIdentifier": 1, "actions": [ { "type": "ConfigInputVehicle", "vehicleCommands": "{{command}}", "simulate": {{(simulate ? "true" : "false")}}, "value": {{value}} } ] }
            """)).Started();
        f.Step();
        Assert.Equal([(number, value, simulate)], f.Controls.overrides);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]    // with both guides on the object only the first one measures
    public void The_guide_stands_level_with_the_car_and_its_moving_line_follows_the_sideways_offset(bool both)
    {
        AlignmentGuide guide = null!;
        AlignmentGuideLineRenderer? second = null;
        var f = new LessonFixture(LessonFixture.Mission("""
            { "idName": "A", "stepIdentifier": 1, "actions": [ { "type": "AlignmentGuide", "target": "h.carro", "position": "h.vaga", "alignmentObj": "h.guia" } ] }
            """, """ "objects": { "vaga": "Pista/Vaga", "carro": "Pista/Carro", "guia": "Pista/Ramo" }, """), l =>
        {
            var node = l.Node("Ramo");
            guide = node.AddComponent<AlignmentGuide>();
            guide.fixedLine = new GameObject("Fixa").AddComponent<PixelLineRenderer>();
            guide.moveLine = new GameObject("Movel").AddComponent<PixelLineRenderer>();
            guide.fixedLine.transform.SetParent(node.transform, false);
            guide.moveLine.transform.SetParent(node.transform, false);
            if (both) second = node.AddComponent<AlignmentGuideLineRenderer>();
            node.SetActive(false);
            l.Node("Vaga").transform.SetPositionAndRotation(new Vector3(2, 0, 5), Quaternion.Identity);
            l.Node("Carro").transform.position = new Vector3(2.4f, 0.3f, 11);
        }).Started();
        f.Step(2);
        Assert.True(f.Node("Ramo").activeSelf);
        Assert.Equal(new Vector3(2, 0.3f, 5), f.Node("Ramo").transform.position);
        Assert.Equal(6f, guide.fixedLine!.length, 4);
        Assert.Equal(6f, guide.moveLine!.length, 4);
        Assert.Equal(0.4f, guide.moveLine.transform.localPosition.X, 4);
        Assert.Equal(0f, guide.fixedLine.transform.localPosition.X);
        Assert.Null(second?.target);
    }

    [Fact]
    public void A_guide_object_without_a_guide_is_logged()
    {
        using var log = new LogLines();
        var f = new LessonFixture(LessonFixture.Mission("""{ "idName": "A", "stepIdentifier": 1 }""", """ "objects": { "vaga": "Pista/Vaga", "guia": "Pista/Ramo" }, """)).Started();
        Carry(Make(new DataAction { type = A.AlignmentGuide, stringValue = "player", transformValue = "h.vaga", stringValue2 = "h.guia" })).SetActive(true);
        Assert.Contains("aligner is null", log.All);
    }
}
