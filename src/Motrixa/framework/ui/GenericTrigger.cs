using Motor;

/// <summary>
/// Raises authored event lists at lifecycle moments of its object and of the application, on the
/// platform kinds in <see cref="when"/>.
/// </summary>
public partial class GenericTrigger : Behaviour, IVisibilityListener
{
    [Flags]
    public enum When { Mobile = 1, Desktop = 2, Web = 4 }

    public enum GenericTriggerType
    {
        Created = 0, Started = 1, PhysicsStep = 2, Frame = 3, AfterFrame = 4, ApplicationGetFocus = 5,
        ApplicationLostFocus = 6, ApplicationPause = 7, ApplicationResume = 8, ApplicationQuit = 9,
        BecameInvisible = 10, BecameVisible = 11, Destroyed = 12, Enabled = 13, Disabled = 14, SceneLoaded = 15,
    }

    public sealed class Entry
    {
        public GenericTriggerType eventID;
        public EngineEvent? callback = new();
    }

    /// <summary>The kind of platform this build runs on: the desktop host.</summary>
    public static When RunningPlatform { get; set; } = When.Desktop;

    public When when = When.Mobile | When.Desktop | When.Web;
    public List<Entry>? delegates = new();

    public bool IsValidPlatform => (when & RunningPlatform) != 0;

    /// <summary>Raises every entry of that moment in list order; entries without a callback are skipped.</summary>
    public void Execute(GenericTriggerType id)
    {
        if (delegates == null) return;
        foreach (var e in delegates.ToArray())
            if (e != null && e.eventID == id) e.callback?.Invoke();
    }

    void Fire(GenericTriggerType id)
    {
        if (IsValidPlatform) Execute(id);
    }
}
