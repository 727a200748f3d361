/*
 * Checks what the start-up shows as the learner's school, using a real test server and a prepared
 * cache. Each test creates the shell, stores a login and a cached identity, and only then starts
 * it, because the start-up reads both. The server's answer wins and is written to the cache; if
 * the request fails, a readable cache is used, and otherwise no identity images are shown. The
 * server is shared by the tests of the class, so each one clears the faults before it begins.
 */
using Motor;
using SchoolServer;
using Motrixa.Tests.App;

namespace Motrixa.Tests.Accounts;

/// <summary>The school's identity at start-up: the cache on disk, then the server's answer.</summary>
public class IdentityTests(SchoolServerFixture fixture) : IClassFixture<SchoolServerFixture>
{
    SchoolServerHandle Server => fixture.Server;

    static void StoreFull() => new LoginUser { login = SchoolData.FullCpf, password = SchoolData.FullPassword, estado = "PB" }.Save();

    /// <summary>
    /// The folder is created even without images, because a test may write its own file there. The
    /// sizes, 8 by 8 and 20 by 10, differ from the server's 32 by 18 splash, so a width tells where
    /// a picture came from.
    /// </summary>
    static void Cache(string json, bool images)
    {
        PlayerPrefs.SetString("VisualIdentityData", json);
        Directory.CreateDirectory(UserFolders.CacheFolder);
        if (!images) return;
        File.WriteAllBytes(MotrixaVisualIdentityManager.IconPath, WebTest.Png(8, 8));
        File.WriteAllBytes(MotrixaVisualIdentityManager.SplashPath, WebTest.Png(20, 10));
    }

    [Fact]
    public void A_successful_answer_replaces_the_cached_school_and_rewrites_the_cache()
    {
        Server.ClearFaults();
        using var shell = new AccountShell(Server.BaseUrl);
        // Has to follow the shell's construction, which sets up the home folder and preferences
        // that the login is saved to.
        StoreFull();
        Cache("{\"nomeFantasia\":\"Escola Antiga\",\"siteCfc\":\"\"}", images: true);
        shell.Start();
        var identity = MotrixaVisualIdentityManager.Instance!;
        Assert.Equal((Server.Data.SchoolName, "https://escola.local.example"), (identity.currentData.nomeFantasia, identity.currentData.siteCfc));
        Assert.Equal((32, 18), (identity.currentSplash!.width, identity.currentSplash.height));
        Assert.Contains(Server.Data.SchoolName, PlayerPrefs.GetString("VisualIdentityData"));
        // Reads the file again, since the picture in memory alone would not show that the cache
        // was rewritten.
        Assert.Equal(32, MotrixaVisualIdentityManager.readTexture(MotrixaVisualIdentityManager.SplashPath)!.width);
        Assert.Equal(Server.Data.SchoolName, AccountShell.Registry.screenMain!.cfcButton!.data!.buttonText!.text);
    }

    [Fact]
    public void After_a_failed_load_the_cached_school_stays_so_an_offline_learner_still_sees_it()
    {
        Server.ClearFaults();
        // Only the identity request fails; the login stored above stays valid.
        Server.SetFault("InfoCandidatoIdentidadeVisual", ServerFault.Html500);
        using var shell = new AccountShell(Server.BaseUrl);
        StoreFull();
        Cache("{\"nomeFantasia\":\"Escola Antiga\",\"siteCfc\":\"\"}", images: true);
        shell.Start();
        var identity = MotrixaVisualIdentityManager.Instance!;
        Assert.Equal("Escola Antiga", identity.currentData.nomeFantasia);
        Assert.Equal((8, 20), (identity.currentIcon!.width, identity.currentSplash!.width));
        Assert.Equal("Escola Antiga", AccountShell.Registry.screenMain!.cfcButton!.data!.buttonText!.text);
        Assert.True(File.Exists(MotrixaVisualIdentityManager.SplashPath));
        Server.ClearFaults();
    }

    /// <summary>
    /// Three ways to be unreadable: JSON that is cut off, an empty school name, and sound JSON
    /// beside a splash file that does not decode.
    /// </summary>
    [Theory]
    [InlineData("{\"nomeFantasia\":", true)]
    [InlineData("{\"nomeFantasia\":\"\",\"siteCfc\":\"x\"}", true)]
    [InlineData("{\"nomeFantasia\":\"Escola\"}", false)]
    public void A_cache_that_does_not_read_counts_as_absent_and_never_stops_the_start_up(string json, bool images)
    {
        Server.ClearFaults();
        Server.SetFault("InfoCandidatoIdentidadeVisual", ServerFault.Html500);
        using var shell = new AccountShell(Server.BaseUrl);
        StoreFull();
        Cache(json, images);
        // Here the text is in order and the splash exists, so the failure can only come from
        // decoding the picture.
        if (!images) File.WriteAllBytes(MotrixaVisualIdentityManager.SplashPath, [0x89, 0x50, 0x4E, 0x47, 1, 2, 3]);
        shell.Start();
        Assert.True(AccountShell.Shown(AccountShell.Registry.screenMain));
        var identity = MotrixaVisualIdentityManager.Instance!;
        Assert.Null(identity.currentSplash);
        // Without a splash picture the school's splash screen is passed over, and the start-up
        // goes on to the main screen.
        Assert.False(AccountShell.Shown(AccountShell.Registry.screenSplashCFC));
        Server.ClearFaults();
    }
}
