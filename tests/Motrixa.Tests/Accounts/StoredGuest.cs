using Motor;

namespace Motrixa.Tests.Accounts;

/// <summary>Writes a stored guest login into a user folder's preference file, as an earlier run would have left it.</summary>
public static class StoredGuest
{
    /// <summary>A guest of a state without a school server: the start-up opens the main menu without a request.</summary>
    public static void Seed(string home, string cpf = "11144477735", string estado = "AC")
    {
        var store = new FilePreferenceStore(Path.Combine(home, "config"));
        store.SetString("LoginUser", Json.ToJson(new LoginUser { login = cpf, password = "", estado = estado }));
        store.Save();
    }
}
