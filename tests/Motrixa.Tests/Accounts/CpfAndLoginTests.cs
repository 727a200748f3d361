/*
 * Covers the pure CPF and label functions by tables, and the stored login by round trips through a
 * real preference file in a temporary home folder. Saving a LoginUser splits it: login and state
 * go into the "LoginUser" preference, the password into LoginSecrets, and
 * LoginManagerMotrixa.GetUser joins them again. The home override must be set before the
 * FilePreferenceStore is created, so that its file lands in the temporary folder. Dispose takes
 * back the override and the store, both static, before it deletes that folder.
 */
using Motor;
using OrvPackages.Menu;
using UserType = WebServiceMotrixaImplementation.UserType;

namespace Motrixa.Tests.Accounts;

/// <summary>The CPF rules, the account-type labels and the stored login with its protected password.</summary>
public class CpfAndLoginTests : IDisposable
{
    readonly string home = Directory.CreateTempSubdirectory("motrixa-login-").FullName;
    readonly FilePreferenceStore store;

    public CpfAndLoginTests()
    {
        _ = new EngineRuntime();
        UserFolders.HomeOverride = home;
        store = new FilePreferenceStore();
        PlayerPrefs.Store = store;
    }

    /// <summary>
    /// Reads what is on disk, not what the store holds in memory, so it shows what has really been
    /// flushed. A file that does not exist yet counts as empty.
    /// </summary>
    string FileText() => File.Exists(store.FilePath) ? File.ReadAllText(store.FilePath) : "";

    public void Dispose()
    {
        UserFolders.HomeOverride = null;
        PlayerPrefs.Store = new MemoryPreferenceStore();
        Directory.Delete(home, true);
    }

    /// <summary>
    /// Example for 529982247: weights 10 down to 2 give 295, remainder 9 by 11, so the first digit
    /// is 11 - 9 = 2. With that digit added, weights 11 down to 2 give 347, remainder 6, so the
    /// second is 5. Eleven equal digits would pass this sum and are refused separately.
    /// </summary>
    [Theory]
    [InlineData("52998224725", true)]
    [InlineData("529.982.247-25", true)]
    [InlineData("5.2998-2247.25", true)]          // separators anywhere
    [InlineData("  529.982.247-25 ", true)]       // blanks at the ends
    [InlineData("529 982 247 25", false)]         // blanks inside
    [InlineData("529.982.247/25", false)]         // no other separator
    [InlineData("52998224726", false)]            // wrong second check digit
    [InlineData("52998224715", false)]            // wrong first check digit
    [InlineData("11111111111", false)]
    [InlineData("00000000000", false)]
    [InlineData("5299822472", false)]             // ten digits
    [InlineData("529982247255", false)]
    [InlineData("5299822a725", false)]
    [InlineData("10000003700", true)]             // remainders 0 and 1: both check digits 0
    [InlineData("10000003701", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void IsValidCPF_follows_the_check_digit_rule(string? cpf, bool valid) => Assert.Equal(valid, CPFUtility.IsValidCPF(cpf));

    /// <summary>
    /// Only digits are taken from the input. Places without a digit stay as underscores, digits
    /// beyond the eleventh are dropped, and null stays null.
    /// </summary>
    [Theory]
    [InlineData("52998224725", "529.982.247-25")]
    [InlineData("529.982.247-25", "529.982.247-25")]
    [InlineData("529", "529.___.___-__")]
    [InlineData("", "___.___.___-__")]
    [InlineData("52998224725123", "529.982.247-25")]
    [InlineData(null, null)]
    public void FormatCPF_pours_the_digits_into_the_pattern(string? cpf, string? shown) => Assert.Equal(shown, CPFUtility.FormatCPF(cpf));

    /// <summary>
    /// The cast value 7 gets the same label as Unknow, so an unexpected account type still shows a
    /// text.
    /// </summary>
    [Theory]
    [InlineData(UserType.Full, "Padrão")]
    [InlineData(UserType.Guest, "Apenas Teórico")]
    [InlineData(UserType.FullDemo, "FullDemo")]
    [InlineData(UserType.LimitedDemo, "Demonstração")]
    [InlineData(UserType.Unknow, "Desconhecido")]
    [InlineData((UserType)7, "Desconhecido")]
    public void Account_types_have_portuguese_labels(UserType type, string label) => Assert.Equal(label, type.ToStringBR());

    [Fact]
    public void The_password_lives_only_in_protected_storage_and_logout_forgets_it_all()
    {
        new LoginUser { login = "529.982.247-25", password = "Sênha-Local1", estado = "PB" }.Save();
        Assert.Equal("{\"login\":\"529.982.247-25\",\"password\":\"\",\"estado\":\"PB\"}", store.GetString("LoginUser"));
        // Only the plain ASCII end of the password is searched for, since the accented letter
        // could be written escaped in the file and hide a match.
        Assert.DoesNotContain("Local1", FileText());
        var user = LoginManagerMotrixa.GetUser()!;
        Assert.Equal(("529.982.247-25", "Sênha-Local1", "PB"), (user.login, user.password, user.estado));
        // GetUser hands out a new object each time, so a change to it has no effect until Save is
        // called.
        user.password = "mudada";
        Assert.Equal("Sênha-Local1", LoginManagerMotrixa.GetUser()!.password);

        store.SetString("ServerUserInfo", "[]");
        store.SetString("VisualIdentityData", "{}");
        Directory.CreateDirectory(UserFolders.CacheFolder);
        // The content does not matter here: logout has to delete both files, and only their
        // existence is checked.
        File.WriteAllBytes(MotrixaVisualIdentityManager.IconPath, [1]);
        File.WriteAllBytes(MotrixaVisualIdentityManager.SplashPath, [2]);
        LoginManagerMotrixa.Logout();
        Assert.Null(LoginManagerMotrixa.GetUser());
        Assert.False(store.HasKey("ServerUserInfo") || store.HasKey("VisualIdentityData") || LoginSecrets.HasEntry);
        Assert.False(File.Exists(MotrixaVisualIdentityManager.IconPath) || File.Exists(MotrixaVisualIdentityManager.SplashPath));
        // Flushed: a crash now cannot bring the account back.
        Assert.DoesNotContain("LoginUser", FileText());
    }

    [Fact]
    public void A_guest_has_no_protected_entry_and_is_not_logged()
    {
        var manager = new GameObject("login").AddComponent<LoginManagerMotrixa>();
        // The first save creates a protected entry. The second, with an empty password, has to
        // remove it, or the guest would inherit the old password.
        new LoginUser { login = "11144477735", password = "x", estado = "PB" }.Save();
        new LoginUser { login = "11144477735", password = "", estado = "PB" }.Save();
        Assert.False(LoginSecrets.HasEntry);
        bool? logged = null;
        manager.CheckIsLogged((l, _) => logged = l);
        // The variable starts as null, which would fail this assertion too, so it also proves that
        // the callback has already run.
        Assert.False(logged);
        (bool ok, string? why) login = default;
        manager.Login("11144477735", "", (ok, why) => login = (ok, why));
        Assert.Equal((false, "Empty user or password"), login);
        // Login is given no state. The "PB" checked below is kept from the guest record saved
        // before.
        manager.Login("11144477735", "nova", (ok, why) => login = (ok, why));
        manager.CheckIsLogged((l, _) => logged = l);
        Assert.Equal(((true, (string?)null), true, "PB"), (login, logged, LoginManagerMotrixa.GetUser()!.estado));
    }

    [Fact]
    public void An_older_record_with_the_password_inside_keeps_it_until_the_next_save_moves_it()
    {
        // Written straight into the store, because Save would no longer put a password in the
        // record. Reading accepts it as it is, and the next Save empties the field and moves the
        // password to protected storage.
        store.SetString("LoginUser", "{\"login\":\"52998224725\",\"password\":\"antiga\",\"estado\":\"PB\"}");
        var user = LoginManagerMotrixa.GetUser()!;
        Assert.Equal("antiga", user.password);
        user.Save();
        Assert.Contains("\"password\":\"\"", store.GetString("LoginUser"));
        Assert.Equal("antiga", LoginManagerMotrixa.GetUser()!.password);
    }
}
