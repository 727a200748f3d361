/*
 * Checks how ShadowConfigFile turns JSON text into its zero, min and max entries, and what it
 * reports for bad input. Parse receives the text and a name that must appear in each error, while
 * Load reads the shipped assets. LogCapture is opened before either call so that the errors logged
 * during reading are seen.
 */
using Motor;

namespace Motrixa.Tests.Graphics;

public class ShadowConfigFileTests
{
    [Fact]
    public void A_file_is_read_field_by_field()
    {
        var file = ShadowConfigFile.Parse("""{"zero": {"y": 0, "spread": 1, "alpha": 0}, "min": {"y": 1, "spread": 2, "alpha": 0.1}, "max": {"y": 8, "spread": 16, "alpha": 0.3}}""", "t");
        Assert.Equal((1f, 2f, 0.1f), (file.min.y, file.min.spread, file.min.alpha));
        Assert.Equal(16f, file.max.spread);
        Assert.Equal(1f, file.zero.spread);
    }

    /// <summary>
    /// Each row gives the text, the expected message and the values after repair: alpha 1.5 becomes
    /// 1, while a negative or NaN spread becomes 0. The valid neighbouring field keeps its value.
    /// </summary>
    [Theory]
    [InlineData("""{"min": {"y": 1, "spread": 2, "alpha": 1.5}}""", "min.alpha 1.5 is outside 0..1", 2f, 1f)]
    [InlineData("""{"min": {"y": 1, "spread": -2, "alpha": 0.5}}""", "min.spread -2 is negative", 0f, 0.5f)]
    [InlineData("""{"min": {"y": 1, "spread": "NaN", "alpha": 0.5}}""", "min.spread NaN is not a number", 0f, 0.5f)]
    public void Bad_values_are_named_and_replaced(string text, string problem, float spread, float alpha)
    {
        using var log = new Engine.Tests.LogCapture();
        var file = ShadowConfigFile.Parse(text, "ShadowX");
        Assert.Equal((spread, alpha), (file.min.spread, file.min.alpha));
        Assert.Contains(log.Errors, e => e.Contains("'ShadowX'", StringComparison.Ordinal) && e.Contains(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void A_broken_file_is_reported_and_casts_no_shadow()
    {
        using var log = new Engine.Tests.LogCapture();
        var file = ShadowConfigFile.Parse("{ not json", "ShadowY");
        // Parse still returns a usable object for unreadable text, and its alpha of 0 makes the
        // shadow invisible even at the greatest height.
        Assert.Equal(0f, file.GetConfig(5).alpha);
        Assert.Contains(log.Errors, e => e.Contains("'ShadowY'", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(ShadowConfigFile.AmbientAsset)]
    [InlineData(ShadowConfigFile.DirectAsset)]
    public void The_shipped_shadows_load_cleanly_and_darken_with_height(string asset)
    {
        using var log = new Engine.Tests.LogCapture();
        var file = ShadowConfigFile.Load(asset);
        Assert.Empty(log.Errors);
        // Height 0 must cast no visible shadow and height 1 must cast one; between heights 1 and 5
        // it is the offset y that has to grow.
        Assert.Equal(0f, file.GetConfig(0).alpha);
        Assert.True(file.GetConfig(1).alpha > 0f);
        Assert.True(file.GetConfig(5).y > file.GetConfig(1).y);
    }
}
