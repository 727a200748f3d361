/*
 * Plays a sound from the scene: Create finds the object's AudioSource, and OnEnable does nothing
 * if either was missing.
 */
using Motor;
using A = OrvPackages.Traffic.DataAction.ActionType;

namespace OrvPackages.Traffic;

/// <summary>Plays a scene sound.</summary>
public sealed class ActionAudioSource : IAction
{
    public AudioSource? audio;

    public VarName[] getNames() => ScriptSlots.Names(A.AudioSource);
    public void Create(DataAction data) => audio = HistoryDecoder.GetObjectValue(data.stringValue)?.GetComponent<AudioSource>();
    public void OnEnable() => audio?.Play();
}
