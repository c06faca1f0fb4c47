/*
 * Answers whether the network looks reachable, without callers querying the engine.
 */
namespace VornikModules.RuntimeTools;

public interface IInternetConnectionStatus
{
    bool IsConnected { get; }
}
