using Engine;

namespace VornikModules.RuntimeTools;

public sealed class InternetConnectionStatus : IInternetConnectionStatus
{
    /// <summary>False only when the platform says the network cannot be reached; any other state may still get through.</summary>
    public bool IsConnected => AppInfo.InternetReachability != NetworkReachability.NotReachable;
}
