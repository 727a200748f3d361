using System.Net.NetworkInformation;

/// <summary>The device's network interfaces say whether any network is up.</summary>
public sealed class NetworkReachability : INetworkReachability
{
    public static INetworkReachability Current { get; set; } = new NetworkReachability();

    public bool IsReachable
    {
        get
        {
            try { return NetworkInterface.GetIsNetworkAvailable(); }
            catch (NetworkInformationException) { return true; }
        }
    }
}
