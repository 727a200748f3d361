using OrvPackages.Traffic;

namespace Motrixa.Tests.Exam;

// The menu manager, dialog and pack loader are not built yet; these record what the exam asks of them.

sealed class RecordingScreens : IQuizScreens
{
    public readonly List<string> calls = new();
    public readonly Dictionary<string, Dictionary<string, object>> last = new();
    public void OpenScreen(string id) => calls.Add("open " + id);
    public void OpenScreenAditive(string id) => calls.Add("add " + id);
    public void ResetScreenData(string id) => calls.Add("reset " + id);
    public void SetScreenData(string id, Dictionary<string, object> data)
    {
        if (!(data.Count == 1 && data.ContainsKey(ZarpQuizConstants.SCREEN_TIMER))) calls.Add("data " + id);
        last[id] = last.TryGetValue(id, out var seen) ? seen.Concat(data).GroupBy(p => p.Key).ToDictionary(g => g.Key, g => g.Last().Value) : new(data);
    }
    public int Count(string call) => calls.Count(c => c == call);
}

sealed class ScriptedDialog : IQuizDialog
{
    public string? message;
    public Action<bool>? pending;
    public Action? ok;
    public bool open;
    public void OpenYesNo(string title, string message, string yes, string no, Action<bool> answered)
    {
        Assert.Equal(("", "Sim", "Não"), (title, yes, no));
        (this.message, pending, open) = (message, answered, true);
    }
    public void OpenMessage(string message, Action closed) => (this.message, ok, open) = (message, closed, true);
    public void CloseDialog() => open = false;
    /// <summary>The learner presses a button of the yes/no dialog (a closed dialog's button still fires, as a stale click would).</summary>
    public void Answer(bool yes) { open = false; pending?.Invoke(yes); }
}

sealed class RecordingNavigation : IQuizNavigation
{
    public int backToMenu;
    public void BackToMenu() => backToMenu++;
}
