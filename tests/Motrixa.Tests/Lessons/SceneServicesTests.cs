using Motor;
using Motrixa.Tests.Hud;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Lessons;

/// <summary>Conditions reading the scene's own HUD, input and camera managers (no stand-ins).</summary>
public class SceneServicesTests
{
    /// <summary>
    /// One chain of steps covers three services: the speech must end, then the clutch must fall to
    /// its limit, then a choice must be made. Each step is checked to be waiting before its input
    /// is given.
    /// </summary>
    [Fact]
    public void Steps_wait_for_the_real_speech_channel_read_the_real_clutch_override_and_the_real_panel()
    {
        var rig = new HudRig();
        var panel = PointClickPanel.Build(rig.Hud.transform);
        rig.Hud.pointClick = panel;
        var script = ScriptFiles.Parse(LessonFixture.Mission("""
            { "idName": "Fala", "stepIdentifier": 1, "nexts": [2], "conditions": [ { "type": "Message" } ] },
            { "idName": "Embreagem", "stepIdentifier": 2, "nexts": [3], "conditions": [ { "type": "Clutch", "clutch": 0.3, "less": true } ] },
            { "idName": "Escolha", "stepIdentifier": 3, "nexts": [4, 5], "conditions": [ { "type": "PointClick" } ] },
            { "idName": "Errada", "stepIdentifier": 4 },
            { "idName": "Certa", "stepIdentifier": 5 }
            """));
        var input = rig.Input;
        // The clutch is overridden to 1 from the start. Otherwise the second step could end as
        // soon as it begins, since it waits for a value of 0.3 or less.
        input.SimulateVehicle(InputManager.InputVehicleData.Commands.CLUTCH, 1f, true);
        // The speech is shown before the runner exists, so the first step already finds the
        // channel busy when it tests for the first time.
        rig.Channel("speech").ShowMessageByTime("Vamos começar.", "", null, HUDMessage.Anchor.Default, false, 1f, false);
        var runner = new GameObject("HistoryManager").AddComponent<HistoryManager>();
        runner.script = script;
        Assert.True(rig.Until(() => runner.dictionaryMissions.Count > 0, 10));
        // Inactive steps are searched as well, because a step is inactive both before its turn and
        // after its end.
        StepExecuter Step(string id) => runner.GetComponentsInChildren<StepExecuter>(true).First(s => s.id == id);

        rig.Frames(30);
        Assert.True(Step("Fala").gameObject.activeSelf);             // the speech is still showing
        Assert.True(rig.Until(() => Step("Embreagem").gameObject.activeSelf, 300));
        rig.Frames(10);
        Assert.True(Step("Embreagem").gameObject.activeSelf);
        // Exactly 0.3 is enough: with 'less' set, reaching the limit completes the condition.
        input.SimulateVehicle(InputManager.InputVehicleData.Commands.CLUTCH, 0.3f, true);
        rig.Frames(2);
        Assert.True(Step("Escolha").gameObject.activeSelf);
        // Option 1 is the second entry of nexts, identifier 5, so Certa starts and Errada stays
        // inactive.
        panel.PointClickOption(1);
        rig.Frames(2);
        Assert.True(Step("Certa").gameObject.activeSelf);
        Assert.False(Step("Errada").gameObject.activeSelf);
    }

    [Fact]
    public void The_camera_condition_reads_the_real_camera_manager()
    {
        var rig = new HudRig();
        var camera = DataCondition.ConvertEnumToCondition(DataCondition.ConditionType.Camera)!;
        // The condition is filled with the manager's present values, so it holds at once; moving
        // the inner camera by one is then enough to break the match although the main position is
        // unchanged.
        camera.Create(new DataCondition { type = DataCondition.ConditionType.Camera, intValue = rig.Camera.atualCamPosition, floatValue = rig.Camera.atualInternCamPosition });
        Assert.True(camera.TestCondition());
        rig.Camera.atualInternCamPosition++;
        Assert.False(camera.TestCondition());
    }

    [Theory]
    [InlineData("190", "Certo")]                    // the Polícia Militar's number
    [InlineData("191", "Errado")]
    public void The_real_phone_picks_the_next_step_by_the_number_dialled_when_the_call_button_is_released(string dialled, string activated)
    {
        var rig = new HudRig();
        var cell = Assert.IsType<HUDCell>(rig.Item("cell"));
        cell.Draw();
        // The contact decides which number is right, so it is set before the call button is
        // released. The digits then go in one by one, as presses of the dial would.
        cell.callTo = HUDCell.Contacts.PM;
        foreach (var digit in dialled) cell.Disk(digit.ToString());
        var runner = new GameObject("HistoryManager").AddComponent<HistoryManager>();
        runner.script = ScriptFiles.Parse(LessonFixture.Mission("""
            { "idName": "Ligar", "stepIdentifier": 1, "nexts": [2, 3], "conditions": [ { "type": "CellPhone", "action": "UP" } ] },
            { "idName": "Errado", "stepIdentifier": 2 }, { "idName": "Certo", "stepIdentifier": 3 }
            """));
        Assert.True(rig.Until(() => runner.dictionaryMissions.Count > 0, 10));
        bool Active(string id) => runner.GetComponentsInChildren<StepExecuter>(true).First(s => s.id == id).gameObject.activeSelf;
        // The button is held for several frames first, because the condition asks for UP and must
        // not react to the press.
        rig.Input.Write(rig.Input.customData.cellPhoneCall, true);
        rig.Frames(3);
        Assert.True(Active("Ligar"));
        rig.Input.Write(rig.Input.customData.cellPhoneCall, false);
        rig.Frames(2);
        Assert.False(Active("Ligar"));
        // Both followers are checked, so a call that started neither or both would fail.
        Assert.Equal(activated == "Certo", Active("Certo"));
        Assert.Equal(activated == "Errado", Active("Errado"));
    }
}
