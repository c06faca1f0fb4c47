using VornikModules.FacebookAppRequests;
using VornikModules.GameCore.Cloud;

namespace VornikModules.GameCore.Social;

/// <summary>What the game allows of app requests, and whether a level is being played.</summary>
public interface IFacebookRequestHandler
{
    bool IsPlayingLevel();
    bool IsRequestAllowed(AppRequest request);
    void SuccessfulFacebookRequestSent(AppRequest request);
}

/// <summary>A level is played while the backend holds back its request completions.</summary>
public sealed class FacebookRequestHandler(CloudRequestBlocker blocker) : IFacebookRequestHandler
{
    public bool IsPlayingLevel() => blocker.ShouldRequestsBeBlocked();

    public bool IsRequestAllowed(AppRequest request) => true;

    public void SuccessfulFacebookRequestSent(AppRequest request) { }
}
