/*
 * Checks how script JSON becomes the records the runner uses, and which problems make the parser
 * refuse it. The valid script is parsed and its slots are read back, including defaults for keys
 * left out. The malformed one breaks many rules at once and is compared with a full list of
 * messages, since the parser goes on after an error and reports each with its place in the file.
 * Parsing goes through ScriptFiles, which supplies the known pack ids and fails the test if a
 * valid script is refused.
 */
using OrvPackages.Traffic;
using C = OrvPackages.Traffic.DataCondition.ConditionType;

namespace Motrixa.Tests.Lessons;

public class ScriptFormatTests
{
    /// <summary>
    /// Its links are complete: m1 leads to m2, step A to step B, and the StartMission action
    /// reaches 'Pedestre' by part of its name. A mission's first step is the first in the list
    /// whatever its number, so m2 may begin with identifier 5.
    /// </summary>
    const string Good = """
    {
      "historyName": "Baliza Direita Exame",
      "objects": { "vaga": "Pista/Vaga", "branch.1": "Pista/Ramo" },
      "speeches": { "ola": { "text": "Olá!" }, "longa": { "text": "Espere.", "duration": 2.5 } },
      "run": { "simuladoType": "EXAME", "gameOverInfractions": ["ATROPELAMENTO", "PE_CHAO"] },
      "placedMissions": [
        { "name": "Pedestre", "objects": { "p": "Pista/Pedestre" },
          "steps": [ { "idName": "anda", "stepIdentifier": 1, "conditions": [ { "type": "Position", "position": "i.p", "target": "player", "minDistance": 1 } ] } ] }
      ],
      "missions": [
        { "idName": "m1", "missionIdentifier": 1, "nexts": [2], "steps": [
          { "idName": "A", "stepIdentifier": 1, "nexts": [2], "conditionCheck": "OR",
            "actions": [
              { "type": "ShowSpeechMessage", "messageType": "subtitle", "dataSpeech": "longa" },
              { "type": "AddInfraction", "infraction": "ESTANCAR", "addIgnoreInfraction": true },
              { "type": "StartMission", "missionName": "Pedes" },
              { "type": "ConfigStorage", "key": "script.viuBaliza", "value": true },
              { "type": "LoadPack", "id": "TownPack" }
            ],
            "conditions": [
              { "type": "Camera", "camera": 2, "internCamera": 1.9 },
              { "type": "Message" },
              { "type": "Clutch", "floatValue": 0.3, "less": true },
              { "type": "CellPhone", "action": "UP" },
              { "type": "GoToWaypoint", "idWaypoint": "h.branch.1" }
            ] },
          { "idName": "B", "stepIdentifier": 2 }
        ] },
        { "idName": "m2", "missionIdentifier": 2, "steps": [ { "idName": "C", "stepIdentifier": 5 } ] }
      ]
    }
    """;

    [Fact]
    public void A_script_fills_the_slot_records_by_caption_or_raw_slot_and_keeps_the_defaults()
    {
        // Captions and raw slot names fill the same fields. The clutch condition uses the raw
        // 'floatValue' next to the caption 'less', which lands in boolValue.
        var s = ScriptFiles.Parse(Good);
        Assert.Equal("Baliza Direita Exame", s.history.historyName);
        Assert.Equal([new ScriptObjectPath("vaga", "Pista/Vaga"), new ScriptObjectPath("branch.1", "Pista/Ramo")], s.objects);
        Assert.Equal(ScriptRun.Exam, s.run.simuladoType);
        Assert.Equal(["ATROPELAMENTO", "PE_CHAO"], s.run.gameOverInfractions);
        var m1 = s.history.missionsAssets[0];
        Assert.Equal([2], m1.Nexts);
        var a = m1.missionData.missionSteps[0];
        Assert.Equal(Step.ConditionCheck.OR, a.conditionCheck);
        Assert.Equal(2, a.Actions[0].enumValue);                    // subtitle
        // The speech name is replaced by the speech record itself during parsing, so the action
        // holds the very same object as the speeches table.
        Assert.Same(s.speeches["longa"], a.Actions[0].objectValue);
        Assert.Equal(InfractionNames.ESTANCAR, a.Actions[1].enumValue);
        Assert.True(a.Actions[1].boolValue);
        Assert.Equal("script.viuBaliza", a.Actions[3].stringValue);
        // The tag is written 'Message' in JSON, while the enum member it maps to has a different
        // spelling.
        Assert.Equal(C.Messsage, a.Conditions[1].type);
        Assert.Equal((0.3f, true), (a.Conditions[2].floatValue, a.Conditions[2].boolValue));
        Assert.Equal(1, a.Conditions[3].enumValue);                  // UP

        // The camera condition reads its captions from swapped slots.
        var camera = (ConditionCamera)DataCondition.ConvertEnumToCondition(C.Camera)!;
        camera.Create(a.Conditions[0]);
        // The inner camera 1.9 arrives as 1, cut off and not rounded, because its slot ends in a
        // whole number.
        Assert.Equal((2f, 1), (camera.camera, camera.internCamera));

        // B gives only its name and number. The check falls back to AND, and nexts is an empty
        // list and not null, so callers can loop over it.
        var b = m1.missionData.missionSteps[1];
        Assert.Equal(("B", Step.ConditionCheck.AND), (b.idName, b.conditionCheck));
        Assert.Empty(b.Nexts);
        Assert.Equal("Pedestre", s.placedMissions[0].name);
        // Object ids stay text after parsing; 'i.p' is checked against the sub-mission's keys but
        // resolved only when a script runs.
        Assert.Equal("i.p", s.placedMissions[0].mission.missionSteps[0].Conditions[0].transformValue);
    }

    /// <summary>
    /// With no audio given, the speech still gets a clip whose length is the stated duration, so
    /// code that waits for the clip works either way. The length is compared to three decimals.
    /// </summary>
    [Fact]
    public void A_speech_without_audio_lasts_its_duration()
    {
        var s = ScriptFiles.Parse(Good);
        Assert.Equal(2.5f, s.speeches["longa"].audioSource!.length, 3);
        Assert.Equal("Olá!", s.speeches["ola"].text);
    }

    [Fact]
    public void Every_problem_of_a_malformed_script_is_named_once_with_its_place()
    {
        // Several entries depend on each other. Steps 1 and 2 link back to each other, which makes
        // the cycle. The third step repeats identifier 2 and the fourth is linked from nowhere, so
        // neither is reached. 'st' occurs in both 'Pedestre' and 'Ciclista' and is ambiguous,
        // while only 'Pedestre' is ever started. The caption 'clutch' and the raw 'floatValue' are
        // one slot, so that condition earns a bad-number and a given-twice message. Steps without
        // an idName are reported under the default 'name'.
        const string bad = """
        {
          "historyName": "x",
          "extra": 1,
          "objects": { "a": "Pista/A", "a": "Pista/B", "h.b": "Pista/C" },
          "speeches": { "ola": { "text": "Olá" } },
          "run": { "simuladoType": "PROVA", "gameOverInfractions": ["BATIDA"] },
          "placedMissions": [
            { "name": "Pedestre", "objects": { "p": "Pista/P" }, "steps": [ { "stepIdentifier": 1, "conditions": [ { "type": "Position", "position": "i.q" } ] } ] },
            { "name": "Ciclista", "objects": {}, "steps": [ { "stepIdentifier": 1 } ] }
          ],
          "missions": [
            { "idName": "m1", "missionIdentifier": 1, "nexts": [9], "steps": [
              { "stepIdentifier": 1, "nexts": [2, 7],
                "actions": [
                  { "type": "Teleport" },
                  { "type": "ShowSpeechMessage", "dataSpeech": "tchau", "messageType": "grito" },
                  { "type": "StartMission", "missionName": "Pedestre" },
                  { "type": "EndPlacedMission", "id": "Ninguem" },
                  { "type": "EndPlacedMission", "id": "st" },
                  { "type": "LoadPack", "id": "PackSumido" },
                  { "type": "ConfigStorage", "key": "LoginUser" },
                  { "type": "AddInfraction", "infraction": "FAROL" },
                  { "type": "PutObjectAt", "target": "h.zz", "gameObj": "i.p" },
                  { "type": "ActiveDeactive", "gameObj": "g.carro", "cor": 1 },
                  { "type": "ConfigDriver", "idWaypoint": "rua" }
                ],
                "conditions": [
                  { "type": "MinigamePrancha" },
                  { "type": "Clutch", "clutch": "muito", "floatValue": 0.2 }
                ] },
              { "stepIdentifier": 2, "nexts": [1] },
              { "stepIdentifier": 2 },
              { "stepIdentifier": 4 }
            ] },
            { "idName": "m1", "missionIdentifier": 1, "steps": [ { "stepIdentifier": 1 } ] }
          ]
        }
        """;
        var problems = ScriptFiles.Problems(bad);
        // Each entry is the beginning of a message, so the parser may add detail after it. The
        // order of the list does not matter, but every path and wording up to that point does.
        string[] expected =
        [
            "test.json: extra: unknown key",
            "test.json: objects.a: key given twice",
            "test.json: objects.h.b: a key is written without its prefix",
            "test.json: run.simuladoType: unknown member 'PROVA'",
            "test.json: run.gameOverInfractions[0]: unknown infraction \"BATIDA\"",
            "test.json: placedMissions[0].steps[0].conditions[0].position: 'i.q': 'q' is not a key of sub-mission 'Pedestre'",
            "test.json: placedMissions[1]: nothing starts sub-mission 'Ciclista'",
            "test.json: missions[0].steps[0].actions[0].type: unknown tag 'Teleport'",
            "test.json: missions[0].steps[0].actions[1].dataSpeech: no speech named 'tchau'",
            "test.json: missions[0].steps[0].actions[1].messageType: unknown member 'grito'",
            "test.json: missions[0].steps[0].actions[3].id: 'Ninguem' matches no sub-mission's name",
            "test.json: missions[0].steps[0].actions[4].id: 'st' matches several sub-missions: Pedestre, Ciclista",
            "test.json: missions[0].steps[0].actions[5].id: no scene pack has id 'PackSumido'",
            "test.json: missions[0].steps[0].actions[6].key: 'LoginUser': a script stores only keys that begin with 'script.'",
            "test.json: missions[0].steps[0].actions[7].infraction: unknown member 'FAROL'",
            "test.json: missions[0].steps[0].actions[8].target: 'h.zz': 'zz' is not a key of objects",
            "test.json: missions[0].steps[0].actions[8].gameObj: 'i.p': 'i.' ids name a sub-mission's objects",
            "test.json: missions[0].steps[0].actions[9].gameObj: 'g.carro': 'g.' ids name nothing",
            "test.json: missions[0].steps[0].actions[9].cor: unknown key",
            "test.json: missions[0].steps[0].actions[10].idWaypoint: 'rua': no known prefix",
            "test.json: missions[0].steps[0].conditions[0].type: tag 'MinigamePrancha' has no condition class",
            "test.json: missions[0].steps[0].conditions[1].clutch: expected a number, got \"muito\"",
            "test.json: missions[0].steps[0].conditions[1].floatValue: slot floatValue is given twice",
            "test.json: missions[0].steps[0].nexts[1]: no step of this mission has identifier 7",
            "test.json: missions[0].steps[1].nexts: links back to step 'name': step links must not form a cycle",
            "test.json: missions[0].steps[2].stepIdentifier: step identifier 2 is used twice",
            "test.json: missions[0].steps[2]: step 'name' is never reached from the first step",
            "test.json: missions[0].steps[3]: step 'name' is never reached from the first step",
            "test.json: missions[1].idName: mission id 'm1' is used twice",
            "test.json: missions[1].missionIdentifier: mission identifier 1 is used twice",
            "test.json: missions[0].nexts[0]: no mission has identifier 9",
            "test.json: missions[1]: mission 'm1' is never reached from the first mission",
        ];
        // Exactly one match is required: a problem that is missing and one that is reported twice
        // both fail, and the message prints all that was found.
        foreach (var e in expected)
            Assert.True(problems.Count(p => p.StartsWith(e, StringComparison.Ordinal)) == 1, $"expected once: {e}\ngot:\n{string.Join("\n", problems)}");
        // Equal totals rule out extra messages, such as follow-up errors caused by an earlier one;
        // the failure text lists only those that match no expected entry.
        Assert.True(problems.Count == expected.Length, "unexpected problems:\n" + string.Join("\n", problems.Where(p => !expected.Any(p.StartsWith))));
    }
}
