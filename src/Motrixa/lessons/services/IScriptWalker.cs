using Motor;

namespace OrvPackages.Traffic;

/// <summary>A walking character as scripts see it: the node its driver heads for.</summary>
public interface IScriptWalker
{
    Transform? CurrentTarget { get; }
}
