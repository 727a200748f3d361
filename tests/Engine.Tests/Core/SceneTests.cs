/*
 * Checks how scenes are loaded, unloaded and swapped by name. The constructor fills a SceneCatalog
 * with builder callbacks and hands it to a new runtime, and the tests then load scenes through
 * SceneManagement, either at once or as an operation that needs several steps to finish. Marker
 * components on the scene roots log their waking and destruction in a static list, which shows
 * when a scene was really built or taken down.
 */
using System.Collections;
using Motor;

namespace Engine.Tests;

public class SceneTests
{
    const float Frame = 1f / 60f;
    /// <summary>
    /// Static so that the markers can reach it, and emptied by the constructor before each test.
    /// </summary>
    static readonly List<string> log = new();
    readonly EngineRuntime runtime;

    sealed class Marker : Behaviour
    {
        protected override void Awake() => log.Add($"{name}.Awake");
        protected override void OnDestroy() => log.Add($"{name}.OnDestroy");
    }

    sealed class Loader : Behaviour
    {
        public readonly List<string> steps = new();

        public IEnumerator Swap(string from, string to)
        {
            // Yielding the operation holds the routine until the load is done, so the unload
            // starts only when the new scene is there.
            yield return SceneManagement.LoadSceneAsync(to);
            steps.Add($"loaded {to}");
            yield return SceneManagement.UnloadSceneAsync(from);
            steps.Add($"unloaded {from}");
        }
    }

    public SceneTests()
    {
        log.Clear();
        var catalog = new SceneCatalog();
        // The builders run only when their scene is loaded. Each makes one root named after the
        // scene, such as MenuARoot, which the tests look up by that name.
        foreach (var name in new[] { "Persistent", "MenuA", "MenuB" })
            catalog.Add(name, _ => new GameObject($"{name}Root").AddComponent<Marker>());
        // Makes an object before it throws, so there is something half built that must not be left
        // behind.
        catalog.Add("Broken", _ =>
        {
            new GameObject("BrokenRoot").AddComponent<Marker>();
            throw new InvalidDataException("a broken scene file");
        });
        runtime = new EngineRuntime(catalog);
    }

    [Fact]
    public void An_additive_load_finishes_over_frames_and_builds_the_scene_then()
    {
        SceneManagement.LoadScene("Persistent");
        var op = SceneManagement.LoadSceneAsync("MenuA")!;

        Assert.False(op.isDone);
        Assert.DoesNotContain("MenuARoot.Awake", log);
        runtime.Step(Frame);
        // One step is not enough: the operation must stay open for more than a single frame.
        Assert.False(op.isDone);
        Assert.True(runtime.StepUntil(() => op.isDone, 5));

        Assert.Null(op.error);
        Assert.Equal(["Persistent", "MenuA"], SceneManagement.LoadedScenes.Select(s => s.name));
        // The scene loaded first stays the active one when another is added.
        Assert.Equal("Persistent", SceneManagement.GetActiveScene().name);
        Assert.Contains("MenuARoot.Awake", log);
        Assert.Equal("MenuA", GameObject.Find("MenuARoot")!.scene.name);
    }

    [Fact]
    public void An_unload_destroys_the_scene_objects_when_it_finishes()
    {
        SceneManagement.LoadScene("MenuA");
        var root = GameObject.Find("MenuARoot")!;
        var op = SceneManagement.UnloadSceneAsync("MenuA")!;
        // The request alone destroys nothing; the objects live until the operation finishes.
        Assert.True(root.IsAlive);

        Assert.True(runtime.StepUntil(() => op.isDone, 5));

        Assert.False(root.IsAlive);
        Assert.Contains("MenuARoot.OnDestroy", log);
        Assert.Empty(SceneManagement.LoadedScenes);
        // The scene is no longer loaded, so there is nothing to unload and no operation comes
        // back.
        Assert.Null(SceneManagement.UnloadSceneAsync("MenuA"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_scene_whose_builder_throws_fails_and_leaves_nothing_half_built(bool async)
    {
        using var capture = new LogCapture();
        if (async)
        {
            var op = SceneManagement.LoadSceneAsync("Broken")!;
            Assert.True(runtime.StepUntil(() => op.isDone, 5));
            // An operation that fails is still done, and carries the failure in error. The direct
            // load has no operation and returns null instead.
            Assert.NotNull(op.error);
        }
        else Assert.Null(SceneManagement.LoadScene("Broken"));

        Assert.Empty(SceneManagement.LoadedScenes);
        Assert.False(SceneManagement.GetActiveScene().IsValid);
        Assert.Null(GameObject.Find("BrokenRoot"));
        // The marker was added before the builder threw but never woke, so waking is held back
        // until the builder has ended.
        Assert.DoesNotContain("BrokenRoot.Awake", log);
        Assert.Contains(capture.Lines, l => l.text.Contains("a broken scene file", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unknown_name_fails_at_once_with_a_log_line()
    {
        using var capture = new LogCapture();
        // A name that looks like a path is treated like any other unknown name. Both load calls
        // must log the error, which makes two lines.
        Assert.Null(SceneManagement.LoadSceneAsync("../MenuA"));
        Assert.Null(SceneManagement.LoadScene("Nowhere"));
        Assert.Equal(2, capture.Errors.Count(e => e.Contains("not in the scene catalog", StringComparison.Ordinal)));
        Assert.Empty(SceneManagement.LoadedScenes);
    }

    [Fact]
    public void A_routine_in_the_persistent_scene_can_swap_scenes_by_yielding_the_operations()
    {
        SceneManagement.LoadScene("Persistent");
        SceneManagement.LoadScene("MenuA");
        // The loader sits in the persistent scene, because a host inside MenuA would be destroyed
        // by the unload and its routine would stop with it.
        var loader = GameObject.Find("PersistentRoot")!.AddComponent<Loader>();
        var swap = loader.StartCoroutine(loader.Swap("MenuA", "MenuB"));

        Assert.True(runtime.StepUntil(() => !swap.IsRunning, 20));

        Assert.Equal(["loaded MenuB", "unloaded MenuA"], loader.steps);
        Assert.Equal(["Persistent", "MenuB"], SceneManagement.LoadedScenes.Select(s => s.name));
    }

    [Fact]
    public void A_child_belongs_to_its_parents_scene_and_stays_there_when_unparented()
    {
        SceneManagement.LoadScene("MenuA");
        SceneManagement.LoadScene("MenuB");
        var parent = GameObject.Find("MenuBRoot")!;
        var child = new GameObject("child");
        // A new object joins the active scene, which is MenuA as the first one loaded.
        Assert.Equal("MenuA", child.scene.name);

        child.transform.SetParent(parent.transform, false);
        Assert.Equal("MenuB", child.scene.name);
        child.transform.SetParent(null, true);
        // Taking the parent away does not send the child back to the active scene.
        Assert.Equal("MenuB", child.scene.name);

        var op = SceneManagement.UnloadSceneAsync("MenuB")!;
        Assert.True(runtime.StepUntil(() => op.isDone, 5));
        // The child has no parent now, so it is destroyed only because it still belongs to MenuB.
        Assert.False(child.IsAlive);
    }
}
