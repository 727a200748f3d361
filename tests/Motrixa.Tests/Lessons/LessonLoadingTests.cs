/*
 * Loads a scene pack that names a lesson script through the scene loader and follows it to either
 * outcome. A valid script keeps the loading screen up until its first step is active; a refused
 * one never fills the runner's missions, logs its problem, shows a message and leads back to the
 * menu pack. Start writes the index and the script to a temporary folder, registers a scene
 * builder in the catalog and asks the loader for the pack. The builder sets the runner field, so
 * tests step frames first and treat it as null until then.
 */
using Motor;
using Motrixa.Tests.Framework;
using OrvPackages.SceneManager;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Lessons;

/// <summary>A driving pack that names its script, loaded through the real scene loader.</summary>
public sealed class LessonLoadingTests : IDisposable
{
    readonly ShellFixture f = new();
    readonly string scripts = Directory.CreateTempSubdirectory("motrixa-scripts-").FullName;
    HistoryManager? runner;

    public void Dispose()
    {
        f.Dispose();
        Directory.Delete(scripts, true);
    }

    void Start(string script)
    {
        File.WriteAllText(Path.Combine(scripts, LessonScripts.IndexFile), """{ "scripts": ["Aula"] }""");
        File.WriteAllText(Path.Combine(scripts, "Aula.json"), script);
        f.Runtime.Catalog.Add("Lesson", _ =>
        {
            // Vaga is a child of Pista, so the path 'Pista/Vaga' resolves in this scene and
            // 'Pista/Sumida' does not.
            new GameObject("Pista").AddComponent<BoxCollider>();
            new GameObject("Vaga").transform.SetParent(GameObject.Find("Pista")!.transform, false);
            runner = GameObject.Build("HistoryManager", g => g.AddComponent<HistoryManager>().scriptsFolder = scripts).GetComponent<HistoryManager>();
        });
        var pack = ShellFixture.Pack("AulaPack", "Lesson");
        // The entry names the script by the same word the index lists, and the file on disk is
        // that word plus '.json'.
        pack.data.strings.entries.Add(new EntryLists.EntryString { name = HistoryManager.PackScriptKey, data = "Aula" });
        f.Start([ShellFixture.Menu(), pack]);
        f.Loader.LoadScenePack("AulaPack", null);
    }

    /// <summary>
    /// Step A waits a full second, so it is still active when the ten-frame loop below looks for
    /// it.
    /// </summary>
    const string Good = """
        { "objects": { "vaga": "Pista/Vaga" }, "missions": [ { "idName": "m", "missionIdentifier": 1, "steps": [
          { "idName": "A", "stepIdentifier": 1, "nexts": [2], "conditions": [ { "type": "Time", "time": 1 } ] }, { "idName": "B", "stepIdentifier": 2 } ] } ] }
        """;

    [Fact]
    public void The_script_holds_the_loading_screen_until_the_end_of_the_frame_its_first_step_starts()
    {
        Start(Good);
        Assert.True(f.StepUntil(() => runner != null));
        Assert.True(f.Loader.IsWaiting());
        bool aActive = false;
        for (int frame = 0; frame < 10 && !aActive; frame++)
        {
            f.Runtime.Step(ShellFixture.Frame);
            // The missions count is tested first because the step list is empty until the runner
            // has built its steps, and indexing it would throw.
            aActive = runner!.dictionaryMissions.Count > 0 && runner.GetComponentsInChildren<StepExecuter>(true)[0].gameObject.activeSelf;
            Assert.Equal(!aActive, f.Loader.IsWaiting());   // let go at the end of exactly that frame
            Assert.True(f.LoadingScreenShown);
        }
        Assert.True(aActive);
        Assert.Equal("Vaga", HistoryDecoder.GetObjectValue("h.vaga")?.name);
        int frames = 0;
        while (f.LoadingScreenShown && frames < 10) { f.Runtime.Step(ShellFixture.Frame); frames++; }
        Assert.False(f.LoadingScreenShown);
    }

    [Theory]
    [InlineData("""{ "objects": { "vaga": "Pista/Sumida" }, "missions": [ { "idName": "m", "missionIdentifier": 1, "steps": [ { "stepIdentifier": 1 } ] } ] }""",
        "lessons/scripts/Aula.json: objects.vaga: no scene object at 'Pista/Sumida'")]
    [InlineData("""{ "missions": [ { "idName": "m", "missionIdentifier": 1, "steps": [ { "stepIdentifier": 1, "nexts": [3] } ] } ] }""",
        "lessons/scripts/Aula.json: missions[0].steps[0].nexts[0]: no step of this mission has identifier 3")]
    public void A_script_with_a_problem_never_runs_the_learner_is_told_and_the_menu_comes_back(string script, string problem)
    {
        Start(script);
        Assert.True(f.StepUntil(() => f.Loader.currentScenePack?.id == "MainMenuPack" && !f.LoadingScreenShown, 3000));
        Assert.Equal(LessonScripts.MessageRefused, f.Host.LastMessage);
        Assert.True(f.Logged(problem), problem);
        // The runner may never have been built or may have been destroyed with its scene; both
        // pass. Only a living runner that holds missions fails.
        Assert.Empty(runner == null ? [] : new[] { runner }.Where(r => EngineObject.Alive(r) && r.dictionaryMissions.Count > 0));
    }
}
