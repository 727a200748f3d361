/// <summary>Whether the device has a network at all; tests put their own answer in its place.</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
}
