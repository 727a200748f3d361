/*
 * Checks that a combo box, two sliders and a dropdown save what the user picks and show it again
 * on a newly built screen. Start replaces the runtime, the preference store and the pointer
 * driver, then returns a Screen with the new controls, so clicks made after it go to the newest
 * session. Only the files in the folder link two sessions. PlayerPrefs.Store is static, so Dispose
 * must put a memory store back after each test.
 */
using System.Numerics;
using Motor;
using NewUI;
using UiTesting;

namespace Motrixa.Tests.Widgets;

/// <summary>The storage-bound controls over real files: a new store over the same folder is a restart.</summary>
public class StorageBoundTests : IDisposable
{
    /// <summary>
    /// The random part gives each test instance a folder of its own, so no saved setting leaks from
    /// one test to another.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "motrixa-storage-" + Guid.NewGuid().ToString("N"));
    EngineRuntime runtime = null!;
    UiDriver ui = null!;

    public void Dispose()
    {
        // The store is swapped before the folder goes, so the static no longer points at a store
        // over deleted files. The existence check matters because Directory.Delete throws on a
        // missing folder.
        PlayerPrefs.Store = new MemoryPreferenceStore();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    sealed class Screen
    {
        public ComboBox combo = null!;
        public SimpleSlider slider = null!;
        public Dropdown dropdown = null!;
        public Slider plain = null!;
        public readonly List<string> log = new();
    }

    /// <summary>A settings screen of this session, bound the way a scene binds it; the storage back end is optional.</summary>
    Screen Start(bool withBackEnd = true)
    {
        runtime = new EngineRuntime();
        // This comes before the controls are built, because they take their starting values from
        // the store.
        PlayerPrefs.Store = new FilePreferenceStore(folder);
        ui = new UiDriver(runtime);
        var canvas = ui.Canvas();
        var s = new Screen();
        GameObject.Build("Configuracoes", root =>
        {
            if (withBackEnd) root.AddComponent<ExampleStorageManager>();
            var column = DefaultControls.CreateRect(canvas.transform, "coluna", new Vector2(400, 600));
            var v = column.gameObject.AddComponent<VerticalLayoutGroup>();
            v.childForceExpandHeight = false;
            v.spacing = 20;
            s.combo = WidgetFactory.CreateComboBox(column, ["Automático", "Manual", "Volante", "Setas"]);
            var ec = root.AddComponent<EventStorageComboBox>();
            (ec.comboBox, ec.key) = (s.combo, Constants.StorageKeys.SteerInputCar);
            // OnChangedValue takes no argument here, so the lambda drops the new value; the
            // handler of the plain slider further down receives it directly.
            s.combo.onValueChanged.AddPersistentListener(_ => ec.OnChangedValue());
            s.slider = WidgetFactory.CreateSimpleSlider(column);
            var es = root.AddComponent<NewUI.EventStorageSlider>();
            (es.slider, es.key) = (s.slider, Constants.StorageKeys.Sensibilidade_Carro);
            s.slider.onValueChanged.AddPersistentListener(_ => es.OnChangedValue());
            s.dropdown = DefaultControls.CreateDropdown(column, ["Externa", "Interna"]);
            var ed = root.AddComponent<EventStorageDropdown>();
            (ed.dropdown, ed.key) = (s.dropdown, Constants.StorageKeys.InternCameraType);
            s.dropdown.onValueChanged.AddPersistentListener(_ => ed.OnChangedValue());
            s.plain = DefaultControls.CreateSlider(column);
            // A different type from NewUI.EventStorageSlider above: this one is in the global
            // namespace and holds a plain Slider in a field called dropdown. Without the global::
            // prefix the name could be taken for the other type.
            var eg = root.AddComponent<global::EventStorageSlider>();
            (eg.dropdown, eg.key) = (s.plain, Constants.StorageKeys.Sensibilidade_Moto);
            s.plain.onValueChanged.AddPersistentListener(eg.OnChangedValue);
            var kb = root.AddComponent<EventStorageKeyBool>();
            kb.key = "TutorialVisto";
            kb.keyTrue.AddPersistentListener(() => s.log.Add("true"));
            kb.keyFalse.AddPersistentListener(() => s.log.Add("false"));
            // Four controls asking for 40 each, with three gaps of 20, need 220 of the 600
            // available, so each has its own area to click.
            foreach (var t in column.children) t.gameObject.AddComponent<LayoutElement>().preferredHeight = 40;
        });
        ui.Frames(2);
        return s;
    }

    /// <summary>
    /// Turns a fraction of the width into a point at mid height: with a left edge of 100 and a
    /// width of 200, 0.25 gives x = 150.
    /// </summary>
    static Vector2 Along(Component slider, float t)
    {
        var r = ((RectTransform)slider.transform).WorldRect();
        return new Vector2(r.xMin + r.width * t, r.center.Y);
    }

    [Fact]
    public void Settings_chosen_with_the_mouse_come_back_after_a_restart()
    {
        var first = Start();
        Assert.Equal("Automático", first.combo.data!.dropdown!.captionText!.text);
        // The key has not been stored yet, which counts as false.
        Assert.Equal(["false"], first.log);
        ui.ClickAt(first.combo.data.dropdown!);
        ui.ClickAt(first.combo.data.dropdown.Items[2]);
        ui.ClickAt(Along(first.slider.data!.slider!, 0.25f));
        ui.ClickAt(first.dropdown);
        ui.ClickAt(first.dropdown.Items[1]);
        ui.ClickAt(Along(first.plain, 0.8f));
        // Read before the second Start, so the later comparisons use what the first session really
        // showed and can be exact.
        float sensibilidade = first.slider.data!.slider!.value, moto = first.plain.value;
        ExampleStorageManager.Instance!.Save("TutorialVisto", true);

        var again = Start();
        Assert.Equal("Volante", again.combo.data!.dropdown!.captionText!.text);
        Assert.Equal(["Automático", "Manual", "Volante", "Setas"], again.combo.data.dropdown.options.Select(o => o.text));
        Assert.Equal(sensibilidade, again.slider.data!.slider!.value);
        // The click aims at a quarter of the width, but the handle's travel may differ a little
        // from the full rectangle, hence a range. It also rules out a slider that merely stayed at
        // 0.
        Assert.InRange(sensibilidade, 0.2f, 0.3f);
        Assert.Equal("Interna", again.dropdown.captionText!.text);
        Assert.Equal(moto, again.plain.value);
        Assert.Equal(["true"], again.log);
    }

    [Fact]
    public void Without_a_back_end_the_controls_start_at_zero_and_keep_changes_on_screen_only()
    {
        var s = Start(withBackEnd: false);
        Assert.Equal(0, s.combo.data!.dropdown!.value);
        Assert.Equal(["false"], s.log);
        ui.ClickAt(s.combo.data.dropdown);
        ui.ClickAt(s.combo.data.dropdown.Items[3]);
        Assert.Equal("Setas", s.combo.data.dropdown.captionText!.text);
        var again = Start(withBackEnd: false);
        Assert.Equal("Automático", again.combo.data!.dropdown!.captionText!.text);
        // The file may be missing altogether or exist without this key; the store is opened only
        // in the second case.
        Assert.False(File.Exists(Path.Combine(folder, FilePreferenceStore.DefaultFileName)) && new FilePreferenceStore(folder).HasKey(Constants.StorageKeys.SteerInputCar));
    }
}
