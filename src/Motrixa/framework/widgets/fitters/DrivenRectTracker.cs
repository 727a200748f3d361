/// <summary>Which of a rect's properties a layout component drives (the editor shows them as driven).</summary>
public sealed class DrivenRectTracker
{
    [Flags]
    public enum Properties { None = 0, SizeDeltaX = 1, SizeDeltaY = 2 }

    public Properties Driven { get; private set; }
    public void Clear() => Driven = Properties.None;
    public void Add(Properties p) => Driven |= p;
}
