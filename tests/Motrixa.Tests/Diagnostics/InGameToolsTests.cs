/*
 * Checks three in-game developer aids: the on-screen log, the frame-rate label and the
 * texture-size preview. xUnit builds a new instance of the class for each test, so each one starts
 * with its own EngineRuntime before any object is added. Components are wired by hand, frames are
 * advanced with Step or its variants, and the text left on the label or overlay is compared. The
 * log tests also hold a DeveloperOptions while they run, since the log object is made only when
 * that option is on.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Diagnostics;

public class InGameToolsTests
{
    readonly EngineRuntime runtime = new();

    [Fact]
    public void The_in_game_log_is_made_on_demand_keeps_500_lines_and_draws_the_newest_on_top()
    {
        using var options = new DeveloperOptions(showLog: true);
        Assert.Null(GameObject.Find("IngameDebugManager"));
        // 501 numbered lines, the event line and the null make 503 entries; the limit of 500 drops
        // the three oldest, so the list begins at "linha 4". The null is kept as an empty line.
        for (int i = 1; i <= 501; i++) IngameDebugManager.Log($"linha {i}");
        new GameObject("sender").AddComponent<IngameDebugSender>().Log("pelo evento");
        IngameDebugManager.Log(null);

        var manager = GameObject.Find("IngameDebugManager")!.GetComponent<IngameDebugManager>()!;
        Assert.Same(manager, IngameDebugManager.Instance);
        Assert.Equal(500, manager.debugs.Count);
        Assert.Equal("linha 4", manager.debugs[0]);
        Assert.Equal(["pelo evento", ""], manager.debugs.TakeLast(2));

        runtime.Step(1f / 60);
        var layers = manager.Overlay!.Layers;
        Assert.Equal([Color.black, Color.white], layers.Select(l => l.color));
        // The text opens with a newline because the newest entry is the empty one.
        Assert.StartsWith("\npelo evento\nlinha 501\n", layers[1].text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_in_game_log_stays_off_without_the_developer_option()
    {
        using var options = new DeveloperOptions(showLog: false);
        IngameDebugManager.Log("dado pessoal");
        Assert.Null(GameObject.Find("IngameDebugManager"));
    }

    /// <summary>
    /// Odd rates land on an even neighbour, which is not always the upper one: 59 shows as 60 but
    /// 57 as 56.
    /// </summary>
    [Theory]
    [InlineData(1f / 59f, "60 FPS")]
    [InlineData(1f / 57f, "56 FPS")]
    [InlineData(1f / 30f, "30 FPS")]
    public void ShowFPS_shows_an_even_rate_every_fourth_frame(float delta, string label)
    {
        var text = new GameObject("fps", typeof(RectTransform)).AddComponent<Text>();
        var fps = GameObject.Build("FPS", g => g.AddComponent<ShowFPS>().fpsText = text).GetComponent<ShowFPS>()!;
        runtime.StepFrames(3, delta);
        Assert.Equal("", text.text);
        runtime.Step(delta);
        Assert.Equal(label, text.text);

        text.text = "";
        // Eight frames are two full display periods, so an empty text shows that a disabled
        // component writes nothing.
        fps.enabled = false;
        runtime.StepFrames(8, delta);
        Assert.Equal("", text.text);
        fps.enabled = true;
        runtime.StepFrames(4, delta);
        Assert.Equal(label, text.text);
    }

    [Fact]
    public void ShowFPS_follows_the_smoothed_frame_time()
    {
        var text = new GameObject("fps", typeof(RectTransform)).AddComponent<Text>();
        GameObject.Build("FPS", g => g.AddComponent<ShowFPS>().fpsText = text);
        runtime.StepFrames(4, 1f / 60f);
        Assert.Equal("60 FPS", text.text);
        // Smoothing delays the change, so frames are repeated until the label reads 30, with 200
        // as the limit.
        Assert.True(runtime.StepUntil(() => text.text == "30 FPS", 200, 1f / 30f));
        Assert.Equal("0 FPS", ShowFPS.Label(0f));
    }

    [Fact]
    public void PreviewDebug_shows_the_texture_size_and_the_image_wins()
    {
        var go = new GameObject("preview", typeof(RectTransform));
        var label = new GameObject("label", typeof(RectTransform)).AddComponent<Text>();
        var raw = go.AddComponent<RawImage>();
        var preview = go.AddComponent<PreviewDebug>();
        preview.rawImage = raw;
        preview.debugText = label;
        runtime.Step(1f / 60);
        Assert.Equal("", label.text);

        raw.texture = new Texture2D(32, 16);
        runtime.Step(1f / 60);
        Assert.Equal("32x16", label.text);

        var image = new GameObject("image", typeof(RectTransform)).AddComponent<Image>();
        image.sprite = Sprite.FromTexture(new Texture2D(64, 8));
        // Both sources are set from here on, and the 64x8 sprite must win over the 32x16 raw
        // texture.
        preview.image = image;
        runtime.Step(1f / 60);
        Assert.Equal("64x8", label.text);
    }
}
