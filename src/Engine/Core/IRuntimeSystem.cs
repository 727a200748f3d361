namespace Motor;

/// <summary>An engine system hooked into the frame. Every method has an empty default.</summary>
public interface IRuntimeSystem
{
    /// <summary>One physics step of <paramref name="dt"/> seconds, after the fixed updates.</summary>
    void FixedStep(float dt) { }
    /// <summary>After late updates and the final phase: UI layout.</summary>
    void Layout() { }
    /// <summary>The drawing phases, in order: 3D, UI, developer overlay.</summary>
    void Draw3D() { }
    void DrawUI() { }
    void DrawOverlay() { }
    /// <summary>Start of the frame, before input is read by scripts.</summary>
    void BeginFrame() { }
    /// <summary>Right after the frame's input is committed, before the fixed updates: where a
    /// system that turns raw input into its own controls writes them once for the whole frame.</summary>
    void AfterInput() { }
    /// <summary>End of the frame, after deferred destroys.</summary>
    void EndFrame() { }
}
