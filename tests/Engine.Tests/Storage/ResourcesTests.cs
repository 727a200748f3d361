/*
 * Checks how Resources turns a bare name into a text, texture or sprite from the assets folder,
 * and which names it refuses. The constructor builds a small assets tree inside a temporary folder
 * and points Assets.ExplicitRoot at it. That root and the cache of Resources are static, so
 * Dispose resets both for whatever test runs next. Tests that expect an error open a LogCapture
 * before the call and look at its Errors afterwards.
 */
using Motor;

namespace Engine.Tests;

public sealed class ResourcesTests : IDisposable
{
    readonly TempFolder outside = new();
    readonly string root;

    public ResourcesTests()
    {
        root = Path.Combine(outside.Path, "assets");
        outside.Write("assets/settings.json", "{}");
        outside.Write("assets/quiz/DatabaseQuestions.txt", "Qual é a cor do semáforo?");
        outside.Write("assets/a_b-c.d.txt", "dots");
        // Sits one level above root, so only a name or a link that leaves the assets folder could
        // reach it.
        outside.Write("Secret.txt", "outside the assets folder");
        File.WriteAllBytes(Path.Combine(root, "icon.png"), TextureTests.Sample().EncodeToPNG());
        File.WriteAllText(Path.Combine(root, "broken.png"), "not a png");
        Assets.ExplicitRoot = root;
        // Entries cached by an earlier test could otherwise answer for names that now belong to
        // this new tree.
        Resources.ClearCache();
    }

    public void Dispose()
    {
        Assets.ExplicitRoot = null;
        Resources.ClearCache();
        outside.Dispose();
    }

    /// <summary>
    /// A single dot passes but two in a row fail, even inside a name as in a..b. Accented letters
    /// fail too, so not every Unicode letter counts as a letter here.
    /// </summary>
    [Theory]
    [InlineData("DatabaseQuestions", true)]
    [InlineData("a_b-c.d", true)]
    [InlineData("A1", true)]
    [InlineData("", false)]
    [InlineData(".", true)]
    [InlineData("..", false)]
    [InlineData("a..b", false)]
    [InlineData("../Secret", false)]
    [InlineData("quiz/DatabaseQuestions", false)]
    [InlineData("quiz\\DatabaseQuestions", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("nome com espaço", false)]
    [InlineData("ação", false)]
    [InlineData("a:b", false)]
    [InlineData("a*", false)]
    [InlineData("a\0b", false)]
    public void Names_are_letters_digits_underscore_dot_and_dash_only(string name, bool valid)
    {
        Assert.Equal(valid, Resources.IsValidName(name));
    }

    [Theory]
    [InlineData("../Secret")]
    [InlineData("quiz/DatabaseQuestions")]
    [InlineData("a*")]
    public void A_refused_name_loads_nothing_and_is_logged(string name)
    {
        using var log = new LogCapture();
        Assert.Null(Resources.LoadText(name));
        Assert.Null(Resources.LoadTexture(name));
        Assert.Contains(log.Errors, e => e.Contains("refused", StringComparison.Ordinal));
    }

    [Fact]
    public void A_text_is_found_in_any_subfolder_and_cached()
    {
        Assert.Equal("Qual é a cor do semáforo?", Resources.LoadText("DatabaseQuestions"));
        // With the file gone, the second load can only succeed from the cache.
        File.Delete(Path.Combine(root, "quiz", "DatabaseQuestions.txt"));
        Assert.Equal("Qual é a cor do semáforo?", Resources.LoadText("DatabaseQuestions"));
        Assert.Equal("dots", Resources.LoadText("a_b-c.d"));
    }

    [Fact]
    public void A_link_out_of_the_assets_folder_is_not_followed()
    {
        if (OperatingSystem.IsWindows()) return;
        File.CreateSymbolicLink(Path.Combine(root, "Linked.txt"), Path.Combine(outside.Path, "Secret.txt"));
        // This link leads back to the folder that holds Secret.txt, so a subfolder search that
        // followed it would find Secret.
        Directory.CreateSymbolicLink(Path.Combine(root, "up"), outside.Path);
        Resources.ClearCache();
        using var log = new LogCapture();

        Assert.Null(Resources.LoadText("Linked"));
        Assert.Null(Resources.LoadText("Secret"));
        Assert.NotEmpty(log.Errors);
    }

    [Fact]
    public void Textures_and_sprites_load_by_name_once()
    {
        var texture = Resources.LoadTexture("icon");
        Assert.NotNull(texture);
        Assert.Equal((3, 2), (texture.width, texture.height));
        Assert.Same(texture, Resources.LoadTexture("icon"));

        var sprite = Resources.LoadSprite("icon");
        Assert.NotNull(sprite);
        // The sprite shares the cached texture instance, and its rect covers the whole 3×2 image.
        Assert.Same(texture, sprite.texture);
        Assert.Equal(new Rect(0, 0, 3, 2), sprite.rect);
        Assert.Same(sprite, Resources.LoadSprite("icon"));
    }

    [Theory]
    [InlineData("broken")]
    [InlineData("missing")]
    public void A_missing_or_broken_image_is_logged_and_null(string name)
    {
        using var log = new LogCapture();
        Assert.Null(Resources.LoadSprite(name));
        Assert.NotEmpty(log.Errors);
    }
}
