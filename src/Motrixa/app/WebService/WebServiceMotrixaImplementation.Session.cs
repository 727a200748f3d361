// The credentials of the account in use, set at start-up and dropped for guests and at logout.
public partial class WebServiceMotrixaImplementation
{
    public void SetCredentials(string? cpf, string? password)
    {
        serviceParameters[Parameters.User] = cpf ?? "";
        serviceParameters[Parameters.Pwd] = password ?? "";
    }

    public void ClearCredentials()
    {
        serviceParameters.Remove(Parameters.User);
        serviceParameters.Remove(Parameters.Pwd);
    }
}
