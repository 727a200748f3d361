using Motor;

namespace OrvPackages.Traffic;

/// <summary>The contact the phone task asks the learner to call (SAMU 0, PM 1, BOMBEIROS 2); the HUD's phone item implements it.</summary>
public interface ICellCallSource
{
    int callTo { get; }
}

/// <summary>Finds the phone task, also while it is hidden (the HUD implements it).</summary>
public interface ICellCallFinder
{
    ICellCallSource? FindCellCall();
}

/// <summary>Shows the object of the contact the learner is asked to call, so the scene matches the phone task.</summary>
public class RandomChooseObjectByCell : Behaviour
{
    public sealed class ObjectPair
    {
        public GameObject? obj;
        /// <summary>The contact's value; not read: entry i belongs to the contact of value i.</summary>
        public int enumKey;
    }

    public List<ObjectPair> objects = new();
    /// <summary>The phone task; when not set, the HUD's phone item, found at start even while it is hidden.</summary>
    public ICellCallSource? callSource;

    protected override void Start()
    {
        callSource ??= EngineObject.FindFirstObjectByType<ICellCallFinder>()?.FindCellCall()
            ?? EngineObject.FindFirstObjectByType<ICellCallSource>();
        if (callSource == null)
        {
            Debug.LogError($"{name}: no phone task to match");
            return;
        }
        int callTo = callSource.callTo;
        if (callTo < 0 || callTo >= objects.Count || objects[callTo].obj == null)
        {
            Debug.LogError($"{name}: no object for contact {callTo}");
            return;
        }
        objects[callTo].obj!.SetActive(true);
    }
}
