/*
 * Checks how SingletonBehaviour<T>.Instance finds a manager, how long it holds on to that answer
 * and when it looks again. The constructor starts a runtime whose catalog builds one CityManager
 * for PackA and one for PackB, while Place<T> puts managers in directly. The tests then read
 * Instance between engine events: activation, destruction, scene loading and unloading, and the
 * start of another runtime.
 */
using Motor;

namespace Motrixa.Tests;

public class SingletonBehaviourTests
{
    const float Frame = 1f / 60f;

    public class CityManager : SingletonBehaviour<CityManager> { }
    public class RunManager : SingletonBehaviour<RunManager> { }
    public class ProductRunManager : RunManager { }

    readonly EngineRuntime runtime;

    public SingletonBehaviourTests()
    {
        var catalog = new SceneCatalog();
        catalog.Add("PackA", _ => new GameObject("managerA").AddComponent<CityManager>());
        catalog.Add("PackB", _ => new GameObject("managerB").AddComponent<CityManager>());
        runtime = new EngineRuntime(catalog);
    }

    static T Place<T>(string name, bool active = true) where T : Component
    {
        T c = null!;
        // The active flag is set before AddComponent, so with active false the component joins an
        // object that is already inactive.
        GameObject.Build(name, g => { g.SetActive(active); c = g.AddComponent<T>(); });
        return c;
    }

    [Fact]
    public void With_no_manager_every_read_is_empty_until_one_is_placed()
    {
        Assert.Null(CityManager.Instance);
        // The repeated read shows that an empty look-up has no lasting effect; the manager placed
        // next must still be found.
        Assert.Null(CityManager.Instance);
        var m = Place<CityManager>("city");
        Assert.Same(m, CityManager.Instance);
    }

    [Fact]
    public void An_inactive_manager_is_not_found()
    {
        var hidden = Place<CityManager>("hidden", active: false);
        Assert.Null(CityManager.Instance);
        hidden.gameObject.SetActive(true);
        Assert.Same(hidden, CityManager.Instance);
    }

    [Fact]
    public void The_first_found_stays_the_answer_until_it_is_destroyed()
    {
        var first = Place<CityManager>("first");
        var second = Place<CityManager>("second");
        Assert.Same(first, CityManager.Instance);
        // Destroy only takes effect during the next Step, so first is still returned before it and
        // second after it.
        EngineObject.Destroy(first.gameObject);
        Assert.Same(first, CityManager.Instance);
        runtime.Step(Frame);
        Assert.Same(second, CityManager.Instance);
    }

    [Fact]
    public void After_the_managers_scene_unloads_the_next_scenes_manager_answers()
    {
        SceneManagement.LoadScene("PackA");
        var a = CityManager.Instance;
        Assert.Equal("managerA", a!.name);

        var load = SceneManagement.LoadSceneAsync("PackB")!;
        Assert.True(runtime.StepUntil(() => load.isDone, 10));
        // Both scenes are loaded at this point, so two managers exist and the one found earlier
        // must win.
        Assert.Same(a, CityManager.Instance);

        var unload = SceneManagement.UnloadSceneAsync("PackA")!;
        Assert.True(runtime.StepUntil(() => unload.isDone, 10));
        Assert.Equal("managerB", CityManager.Instance!.name);
        Assert.NotSame(a, CityManager.Instance);
    }

    [Fact]
    public void A_subclass_placed_in_the_scene_answers_for_its_base()
    {
        var product = Place<ProductRunManager>("run");
        Assert.Same(product, RunManager.Instance);
        Assert.Null(CityManager.Instance);
    }

    [Fact]
    public void A_manager_of_an_earlier_runtime_is_not_returned()
    {
        Place<CityManager>("old");
        Assert.NotNull(CityManager.Instance);
        // Constructing a second runtime is enough to drop the remembered manager of the first.
        _ = new EngineRuntime();
        Assert.Null(CityManager.Instance);
    }
}
