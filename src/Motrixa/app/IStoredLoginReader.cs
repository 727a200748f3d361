/// <summary>Read access to the stored login (CPF as typed, password empty for a guest); the login manager implements it.</summary>
public interface IStoredLoginReader
{
    /// <summary>The stored login, or null when nobody is logged in.</summary>
    (string login, string password)? GetStoredLogin();
}
