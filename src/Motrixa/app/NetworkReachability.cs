using System.Net.NetworkInformation;

/// <summary>Whether the device has a network at all; tests put their own answer in its place.</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
}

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
