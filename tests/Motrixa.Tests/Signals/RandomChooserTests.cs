/*
 * Checks two components that pick objects to show when a scene starts: RandomChooseObject draws
 * one from its list, and RandomChooseObjectByCell shows the one that belongs to the contact a
 * phone task calls. Each test builds its objects, steps a frame so the chooser acts, and reads
 * which objects are active. The random source is static, so it is saved and put back around each
 * test.
 */
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Signals;

public class RandomChooserTests : IDisposable
{
    readonly IRandomSource savedRandom = Rand.Source;

    public void Dispose() => Rand.Source = savedRandom;

    static List<GameObject> Objects(int count, bool active) =>
        Enumerable.Range(0, count).Select(i =>
        {
            var go = new GameObject("Objeto" + i);
            go.SetActive(active);
            return go;
        }).ToList();

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(3, 0, 0)]
    [InlineData(3, 1, 1)]
    [InlineData(3, 2, 2)]
    public void One_object_of_the_list_shows_and_the_others_hide(int count, int drawn, int shown)
    {
        Rand.Source = new FixedRandom(drawn);
        var rt = new EngineRuntime();
        var objects = Objects(count, active: true);
        // The objects start active, so a pass shows that the ones not drawn were switched off.
        GameObject.Build("Escolha", g => g.AddComponent<RandomChooseObject>().gameObjs = objects);
        rt.StepFrames(1, SignalsTown.Frame);
        Assert.Equal(Enumerable.Range(0, count).Select(i => i == shown), objects.Select(o => o.activeSelf));
    }

    [Fact]
    public void Each_of_three_objects_shows_in_about_a_third_of_the_starts()
    {
        // A fixed seed makes the counts the same on every run. About 100 of 300 are expected for
        // each object; the standard deviation is near 8, so 70 to 130 is a wide margin.
        Rand.Seed(11);
        var rt = new EngineRuntime();
        var objects = Objects(3, active: true);
        var shown = new int[3];
        for (int run = 0; run < 300; run++)
        {
            var chooser = new GameObject("Escolha").AddComponent<RandomChooseObject>();
            chooser.gameObjs = objects;
            rt.StepFrames(1, SignalsTown.Frame);
            // Earlier runs leave two objects hidden, so the chooser must also switch the drawn one
            // back on. If none were active, FindIndex would give -1 and the indexing would throw.
            shown[objects.FindIndex(o => o.activeSelf)]++;
            EngineObject.Destroy(chooser.gameObject);
        }
        Assert.All(shown, n => Assert.InRange(n, 70, 130));
    }

    /// <summary>
    /// The smallest phone task: a component in the scene that carries the number of the contact to
    /// call.
    /// </summary>
    sealed class PhoneTask : Behaviour, ICellCallSource
    {
        public int callTo { get; set; }
    }

    [Fact]
    public void The_object_of_the_called_contact_shows_whatever_the_keys_say()
    {
        var rt = new EngineRuntime();
        new GameObject("Celular").AddComponent<PhoneTask>().callTo = 1;
        var objects = Objects(3, active: false);
        // The pairs get the keys 2, 1 and 0 in list order, and a call to contact 1 must show the
        // middle object.
        GameObject.Build("PorCelular", g => g.AddComponent<RandomChooseObjectByCell>().objects =
            objects.Select((o, i) => new RandomChooseObjectByCell.ObjectPair { obj = o, enumKey = 2 - i }).ToList());
        rt.StepFrames(1, SignalsTown.Frame);
        Assert.Equal(new[] { false, true, false }, objects.Select(o => o.activeSelf));
    }

    [Fact]
    public void Without_a_phone_task_or_its_entry_nothing_shows_and_the_scene_says_why()
    {
        var rt = new EngineRuntime();
        var log = new List<string>();
        void Tap(string text, string stack, LogType type) => log.Add(text);
        // The event is static, so the handler is taken off in the finally block; otherwise it
        // would go on collecting messages from later tests.
        Debug.logMessageReceivedThreaded += Tap;
        try
        {
            var objects = Objects(1, active: false);
            GameObject.Build("SemCelular", g => g.AddComponent<RandomChooseObjectByCell>().objects =
                new() { new RandomChooseObjectByCell.ObjectPair { obj = objects[0] } });
            // This frame must run before the phone is created, so that the first chooser starts
            // with no phone task in the scene.
            rt.StepFrames(1, SignalsTown.Frame);
            // Contact 2 has no match in the list of one entry, which gives the second reason; the
            // empty random chooser gives the third.
            new GameObject("Celular").AddComponent<PhoneTask>().callTo = 2;
            GameObject.Build("PorCelular", g => g.AddComponent<RandomChooseObjectByCell>().objects =
                new() { new RandomChooseObjectByCell.ObjectPair { obj = objects[0] } });
            GameObject.Build("Vazia", g => g.AddComponent<RandomChooseObject>());
            rt.StepFrames(1, SignalsTown.Frame);
            Assert.False(objects[0].activeSelf);
            Assert.Equal(3, log.Count(l => l.Contains("SemCelular") || l.Contains("PorCelular") || l.Contains("Vazia")));
        }
        finally { Debug.logMessageReceivedThreaded -= Tap; }
    }
}
