using Motor;
using Loader = OrvPackages.SceneManager.SceneManager;
using A = OrvPackages.Traffic.DataAction.ActionType;

namespace OrvPackages.Traffic;

/// <summary>Loads another scene pack of the pack list; a refused load is logged and the run goes on.</summary>
public sealed class ActionLoadPack : IAction
{
    public string id = "";

    public VarName[] getNames() => ScriptSlots.Names(A.LoadPack);
    public void Create(DataAction data) => id = data.stringValue;

    public void OnEnable()
    {
        var loader = Loader.Instance;
        if (loader == null)
        {
            Debug.LogWarning($"Lesson script: pack '{id}' not loaded: there is no scene loader");
            return;
        }
        string asked = id;
        loader.LoadScenePack(asked, (loaded, message) =>
        {
            if (!loaded) Debug.LogWarning($"Lesson script: pack '{asked}' not loaded: {message}");
        });
    }
}
