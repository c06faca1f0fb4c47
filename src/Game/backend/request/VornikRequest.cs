/*
 * Each Run overload wraps its request creation in a delegate and hands it to RunCreated, which
 * waits out a pause, takes a slot, and only then creates the web request and follows it to
 * completion or time-out. The slot count and the disposal list are shared by all routines of one
 * runner. A finished routine puts its web request on that list, and the endless Update routine
 * started by the constructor disposes it once its exchange is done.
 */
using System.Collections;
using Engine;
using Engine.Networking;
using Fibers;
using VornikModules.VornikCloud.RequestManagement;

namespace VornikModules.VornikRequest;

/// <summary>
/// Runs web requests as routines: at most <c>maxRequests</c> non-interactive ones at once, each with the
/// time-out of its priority measured on real time, callbacks held back while the pause predicate is true,
/// and finished web requests disposed one per frame. A time-out never cancels the exchange.
/// </summary>
internal sealed class VornikRequest : IVornikRequest, IRequestEvents
{
    readonly IWebRequestFactory webRequestFactory;
    readonly Func<bool>? pauseRequests;
    readonly float requestTimeout;
    readonly float interactiveRequestTimeout;
    readonly int maxRequests;
    /// <summary>
    /// Web requests whose routine is over. A timed-out one stays here until its exchange is done,
    /// because Update picks only finished ones.
    /// </summary>
    readonly List<IWebRequest> wwwsToDispose = [];
    int requestsRunning;

    public event Action<Guid> RequestEnteredQueue = delegate { };
    public event Action<Guid> RequestStarted = delegate { };
    public event Action<Guid, IWebRequest> RequestCompleted = delegate { };
    public event Action<Guid, IWebRequest> RequestTimedOut = delegate { };

    public VornikRequest(IWebRequestFactory webRequestFactory, VornikRequestConfiguration configuration)
    {
        // With 0 the wait in EnterQueue would hold forever, since a count of 0 is already at the
        // cap.
        if (configuration.maxRequests < 1) throw new ArgumentException("maxRequests has to be 1 or higher!");
        this.webRequestFactory = webRequestFactory;
        pauseRequests = configuration.pauseRequests;
        requestTimeout = configuration.requestTimeout;
        interactiveRequestTimeout = configuration.interactiveRequestTimeout;
        maxRequests = configuration.maxRequests;
        FiberCtrl.Pool.Run(Update(), false);
    }

    /// <summary>Non-interactive requests holding a slot.</summary>
    internal int RequestsRunning => requestsRunning;

    internal int WaitingForDisposal => wwwsToDispose.Count;

    public IEnumerator Run(string url, Action<IWebRequest?> callback, RequestPriority requestPriority) =>
        RunCreated(() => webRequestFactory.CreateRequest(url), callback, requestPriority);

    public IEnumerator Run(string url, WebForm form, Action<IWebRequest?> callback, RequestPriority requestPriority) =>
        RunCreated(() => webRequestFactory.CreateRequest(url, form), callback, requestPriority);

    public IEnumerator Run(string url, byte[] postData, Action<IWebRequest?> callback, RequestPriority requestPriority) =>
        RunCreated(() => webRequestFactory.CreateRequest(url, postData), callback, requestPriority);

    public IEnumerator Run(string url, byte[] postData, IReadOnlyDictionary<string, string> headers, Action<IWebRequest?> callback, RequestPriority requestPriority)
    {
        yield return Run(url, postData, headers, requestPriority, callback);
    }

    public IEnumerator Run(string url, byte[] postData, IReadOnlyDictionary<string, string> headers, RequestPriority requestPriority, Action<IWebRequest?> callback) =>
        RunCreated(() => webRequestFactory.CreateRequest(url, postData, headers), callback, requestPriority);

    /// <summary>
    /// The GUID is drawn and the request created as the routine is stepped, not when Run is called,
    /// so a routine nobody runs sends nothing.
    /// </summary>
    IEnumerator RunCreated(Func<IWebRequest> create, Action<IWebRequest?> callback, RequestPriority priority)
    {
        var guid = Guid.NewGuid();
        yield return WaitWhilePauseRequests();
        yield return EnterQueue(priority, guid);
        // The factory starts the exchange as it creates it, so create() has to come after
        // EnterQueue for the cap to limit real traffic.
        yield return InternalRun(create(), priority, guid, callback);
    }

    bool RequestsPaused => pauseRequests != null && pauseRequests();

    IEnumerator WaitWhilePauseRequests()
    {
        while (RequestsPaused) yield return null;
    }

    IEnumerator EnterQueue(RequestPriority priority, Guid guid)
    {
        // Raised before the priority check, so interactive requests are reported too, and after
        // the pause wait, so that wait is no part of the queue time.
        RequestEnteredQueue(guid);
        if (priority == RequestPriority.Interactive) yield break;
        while (requestsRunning >= maxRequests) yield return null;
        // No yield separates the check from this increment, so two routines stepped in turn can't
        // both take the last slot. With maxRequests 2 and 2 running, a third waits until the count
        // falls to 1, then makes it 2 again.
        requestsRunning++;
    }

    IEnumerator InternalRun(IWebRequest webRequest, RequestPriority priority, Guid guid, Action<IWebRequest?> callback)
    {
        RequestStarted(guid);
        yield return new Fiber.OnTerminate(() => ExitQueue(webRequest, priority));
        float start = Time.RealtimeSinceStartup;
        float timeout = GetRequestTimeoutForPriority(priority);
        // Starting at 0 lets a request that is already done skip the loop and count as completed,
        // given a time-out above 0.
        float elapsed = 0f;
        while (!webRequest.IsDone && elapsed < timeout)
        {
            yield return null;
            elapsed = Time.RealtimeSinceStartup - start;
        }
        // Elapsed time decides the event, even if the exchange finished in that same frame: with a
        // time-out of 10, one found done at 10.2 seconds is reported as timed out.
        if (elapsed >= timeout) RequestTimedOut(guid, webRequest);
        else RequestCompleted(guid, webRequest);
        yield return WaitWhilePauseRequests();
        // IsDone is read again after the pause, so an exchange that finished meanwhile is still
        // handed over, whichever event was raised. The slot stays taken during that pause.
        callback(webRequest.IsDone ? webRequest : null);
        // The extra frame keeps the web request off the disposal list while the caller reacts to
        // the callback.
        yield return null;
        ExitQueue(webRequest, priority);
    }

    void ExitQueue(IWebRequest webRequest, RequestPriority priority)
    {
        wwwsToDispose.Add(webRequest);
        // Mirrors EnterQueue, where interactive requests take no slot.
        if (priority != RequestPriority.Interactive) requestsRunning--;
    }

    float GetRequestTimeoutForPriority(RequestPriority priority) =>
        priority == RequestPriority.Interactive ? interactiveRequestTimeout : requestTimeout;

    IEnumerator Update()
    {
        while (true)
        {
            // A frame with nothing to wait for makes no routine: the disposal runs every frame of the game.
            if (RequestsPaused) yield return WaitWhilePauseRequests();
            int done = wwwsToDispose.FindIndex(w => w.IsDone);
            if (done >= 0)
            {
                wwwsToDispose[done].Dispose();
                wwwsToDispose.RemoveAt(done);
            }
            yield return null;
        }
    }
}
