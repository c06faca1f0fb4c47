using VornikModules.VornikRequest;

namespace VornikModules.VornikCloud.RequestManagement;

/// <summary>Each web request's progress, by the GUID drawn when its run started.</summary>
public interface IRequestEvents
{
    event Action<Guid> RequestEnteredQueue;
    event Action<Guid> RequestStarted;
    event Action<Guid, IWebRequest> RequestCompleted;
    event Action<Guid, IWebRequest> RequestTimedOut;
}
