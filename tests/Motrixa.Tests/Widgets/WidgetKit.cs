using Motor;
using UiTesting;

namespace Motrixa.Tests.Widgets;

/// <summary>A fresh runtime with one screen canvas, for widgets built by the factories and driven through real input.</summary>
public class WidgetKit
{
    protected readonly EngineRuntime runtime = new();
    protected readonly UiDriver ui;
    protected readonly Canvas canvas;

    public WidgetKit()
    {
        PlayerPrefs.Store = new MemoryPreferenceStore();
        ui = new UiDriver(runtime);
        canvas = ui.Canvas();
    }
}
