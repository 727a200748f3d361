using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Lessons;

/// <summary>Runs one action as a step does: made by the factory, created from its record, on an executer object that is switched on.</summary>
static class ActionRun
{
    public static IAction Make(DataAction record)
    {
        var action = DataAction.ConvertEnumToAction(record.type);
        Assert.NotNull(action);
        action!.Create(record);
        return action;
    }

    /// <summary>The action on its own object, still off, so toggling the object runs its hooks.</summary>
    public static GameObject Carry(IAction action)
    {
        var holder = new GameObject("Acao");
        holder.SetActive(false);
        holder.AddComponent<ActionExecuter>().action = action;
        return holder;
    }

    public static void Enable(DataAction record) => Carry(Make(record)).SetActive(true);
}

/// <summary>The log lines written while it is alive.</summary>
sealed class LogLines : IDisposable
{
    readonly List<string> lines = new();

    public LogLines() => Debug.logMessageReceivedThreaded += Listen;

    void Listen(string text, string _, LogType __) { lock (lines) lines.Add(text); }

    public IReadOnlyList<string> All { get { lock (lines) return lines.ToArray(); } }

    public void Dispose() => Debug.logMessageReceivedThreaded -= Listen;
}
