/*
 * Fills the table that turns an action type read from a script into an object. Install hands
 * DataAction one creator per type, and no action is built until its creator is called. A new
 * action class needs its own line here to be registered by this method.
 */
using System.Runtime.CompilerServices;
using A = OrvPackages.Traffic.DataAction.ActionType;

namespace OrvPackages.Traffic;

/// <summary>Joins the action classes to the factory as soon as the assembly loads.</summary>
static class ScriptActions
{
#pragma warning disable CA2255 // the factory must know its classes before any script is read
    /// <summary>
    /// The runtime calls the method by itself before code of this module is first used, so no
    /// caller is needed. The attribute requires it to stay static, without parameters, returning
    /// void, and reachable from the whole assembly.
    /// </summary>
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install()
    {
        // Each creator returns a new object, so two actions of the same type in a script do not
        // share their fields.
        DataAction.Register(A.PutObjectAt, () => new ActionPutObjectAt());
        DataAction.Register(A.ShowSpeechMessage, () => new ActionShowSpeechMessage());
        DataAction.Register(A.ConfigInputVehicle, () => new ActionConfigInput());
        DataAction.Register(A.Fade, () => new ActionFade());
        DataAction.Register(A.EndMission, () => new ActionEndMission());
        DataAction.Register(A.ConfigHud, () => new ActionConfigHud());
        DataAction.Register(A.StartMission, () => new ActionStartMission());
        DataAction.Register(A.ConfigPlayer, () => new ActionConfigPlayer());
        DataAction.Register(A.ActiveDeactive, () => new ActionActiveDeactive());
        DataAction.Register(A.ConfigDriver, () => new ActionConfigDriver());
        DataAction.Register(A.LoadPack, () => new ActionLoadPack());
        DataAction.Register(A.EndPlacedMission, () => new ActionEndPlacedMission());
        DataAction.Register(A.AddInfraction, () => new ActionAddInfraction());
        DataAction.Register(A.ConfigMinigame, () => new ActionMinigameConfig());
        DataAction.Register(A.ConfigStorage, () => new ActionConfigStorage());
        DataAction.Register(A.ConfigCity, () => new ActionConfigCity());
        DataAction.Register(A.AudioSource, () => new ActionAudioSource());
        DataAction.Register(A.ControlPointClick, () => new ActionControlPointClick());
        DataAction.Register(A.Vibrate, () => new ActionVibrate());
        DataAction.Register(A.ConfigCamera, () => new ActionConfigCamera());
        DataAction.Register(A.AlignmentGuide, () => new ActionAlignmentGuide());
        DataAction.Register(A.ConfigPedestrian, () => new ActionConfigPedestrian());
        // The enum member decides which class is built; class names need not match it, as here and
        // with ConfigInputVehicle and ConfigMinigame.
        DataAction.Register(A.ConfigNPCVehicle, () => new ActionConfigNPCVechicle());
    }
}
