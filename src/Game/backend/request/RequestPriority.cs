namespace VornikModules.VornikRequest;

/// <summary>How urgent a request is: interactive ones skip the concurrency cap and time out sooner.</summary>
public enum RequestPriority
{
    Default = 0,
    Interactive = 100,
}
