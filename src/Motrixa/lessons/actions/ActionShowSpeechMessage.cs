/*
 * Create keeps the speech object, and OnEnable picks a channel and passes it text, clip and
 * display time. Without a speech or a HUD nothing is shown. Speech and system texts are put in
 * capitals; subtitles keep their case.
 */
using A = OrvPackages.Traffic.DataAction.ActionType;

namespace OrvPackages.Traffic;

/// <summary>Shows a speech on one of the HUD's message channels.</summary>
public sealed class ActionShowSpeechMessage : IAction
{
    public enum MessageType { system = 0, speech = 1, subtitle = 2 }

    public const float SubtitleSeconds = 5f;

    public MessageType messageType;
    public DataSpeech? dataSpeech;

    public VarName[] getNames() => ScriptSlots.Names(A.ShowSpeechMessage);

    public void Create(DataAction data)
    {
        messageType = (MessageType)data.enumValue;
        // An object of another type becomes null here, which later makes OnEnable return.
        dataSpeech = data.objectValue as DataSpeech;
    }

    public void OnEnable()
    {
        if (dataSpeech == null || ScriptService<IScriptHud>.Instance is not { } hud) return;
        var text = dataSpeech.text;
        var clip = dataSpeech.audioSource;
        switch (messageType)
        {
            case MessageType.subtitle:
                // The time is fixed, whatever the clip's length.
                hud.ShowMessage("subtitle", text, clip, SubtitleSeconds, false);
                break;
            case MessageType.speech:
                // A speech without a recording carries a silent clip as long as its text needs.
                hud.ShowMessage("speech", text.ToUpperInvariant(), clip, clip?.length ?? 0f, false);
                break;
            // Also takes any number outside the enum, and drops the clip.
            default:
                hud.ShowMessage("system", text.ToUpperInvariant(), null, 0f, true);
                break;
        }
    }
}
