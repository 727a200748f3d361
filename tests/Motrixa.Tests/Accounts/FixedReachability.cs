namespace Motrixa.Tests.Accounts;

/// <summary>A network that is up or down as the test says.</summary>
public sealed class FixedReachability(bool reachable) : INetworkReachability
{
    public bool IsReachable => reachable;
}
