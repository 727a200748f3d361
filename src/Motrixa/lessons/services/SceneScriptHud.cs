/*
 * Serves the script HUD contract from the current HUDManager, looked up on each call, so a missing
 * manager or part turns queries into 0, false or null and commands into no-ops.
 */
using Motor;

namespace OrvPackages.Traffic;

/// <summary>The driving HUD's channels, items, phone, fade and point-and-click panel as the scene's HUD manager holds them.</summary>
public sealed class SceneScriptHud : IScriptHud
{
    public static readonly SceneScriptHud Shared = new();
    const string CustomPrefix = "minigameEmbreagem/";

    static HUDManager? Hud => HUDManager.Instance;

    /// <summary>
    /// Also null when the panel is of another type.
    /// </summary>
    public PointClickMinigame? pointClick => Hud?.pointClick as PointClickMinigame;

    public int QueuedMessages(string channel) => Hud?.message?.GetMessage(channel)?.messages.Count ?? 0;

    public void ShowMessage(string channel, string text, AudioClip? clip, float time, bool exitByClick)
    {
        var target = Hud?.message?.GetMessage(channel);
        if (target == null) return;
        // Zero or a negative time takes the untimed call.
        if (time > 0f) target.ShowMessageByTime(text, "", clip, HUDMessage.Anchor.Default, exitByClick, time, false);
        else target.ShowMessage(text, "", clip, HUDMessage.Anchor.Default, exitByClick, false);
    }

    public bool CheckCellNumber() => Hud?.info?.FindItem("cell") is HUDCell cell && cell.CheckNumber();

    public void SetItemVisible(string id, bool visible)
    {
        var hud = Hud;
        if (hud == null) return;
        // For "minigameEmbreagem/acc", the layout is "minigameEmbreagem", the prefix without its
        // slash, and the item is "acc"; an id without the prefix is looked up whole.
        HUDItem? item = id.StartsWith(CustomPrefix, StringComparison.Ordinal)
            ? hud.input?.GetCustom(CustomPrefix[..^1])?.Find(id[CustomPrefix.Length..])
            : hud.info?.FindItem(id);
        item?.SetVisible(visible);
    }

    public void Fade(float from, float to, float seconds)
    {
        if (Hud?.fade is not { } fade) return;
        // Raised before the coroutine starts, and not lowered here.
        fade.isFading = true;
        fade.StartCoroutine(fade.FadeCR(from, to, seconds));
    }
}
