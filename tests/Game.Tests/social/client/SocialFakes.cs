/*
 * Stands in for the Graph, the SDK and the clock, so that client tests decide each answer and when
 * it comes. FakeGraph records a call when its routine is first stepped, waits the set number of
 * frames, then asks the test's Answer function and hands the result to the callback. FakeSdk
 * answers nothing by itself: it keeps the callback of an initialisation, login or dialog until the
 * test invokes it. Both leave counters and lists behind for the tests to check.
 */
using System.Collections;
using Engine.Networking;
using Platform.Social;
using VornikModules.Facebook;
using VornikModules.VornikRequest;

namespace Game.Tests.Social.Client;

/// <summary>One call the client made of the Graph: the address and the posted form fields (none for a GET).</summary>
internal sealed record GraphCall(string Url, IReadOnlyDictionary<string, string>? Form);

/// <summary>An answer of the fake Graph; a null answer is a time-out.</summary>
public sealed record GraphAnswer(string Body, string? Error = null, IReadOnlyDictionary<string, string>? Headers = null, byte[]? Bytes = null);

/// <summary>A request runner that answers from the test's table a frame after each call, and keeps every call.</summary>
internal sealed class FakeGraph : IVornikRequest
{
    public readonly List<GraphCall> Calls = [];
    /// <summary>
    /// Called after the waiting frames and not when the call starts, so replacing it in between
    /// changes the answer to a call already under way.
    /// </summary>
    public Func<GraphCall, GraphAnswer?> Answer = _ => new GraphAnswer("{}");
    public int Running;
    /// <summary>
    /// Only ever rises; it shows whether calls overlapped even after Running is back at zero.
    /// </summary>
    public int MostRunning;
    public int FramesPerAnswer = 1;

    /// <summary>
    /// Exchange is an iterator, so nothing is recorded until the returned routine is stepped for
    /// the first time.
    /// </summary>
    public IEnumerator Run(string url, Action<IWebRequest?> callback, RequestPriority requestPriority) => Exchange(new GraphCall(url, null), callback);

    public IEnumerator Run(string url, WebForm form, Action<IWebRequest?> callback, RequestPriority requestPriority) =>
        Exchange(new GraphCall(url, form.Fields.ToDictionary(f => f.Key, f => f.Value)), callback);

    /// <summary>
    /// Throws as soon as it is called, without waiting to be stepped, so a client that turns to raw
    /// posts fails on the spot; the two overloads below do the same.
    /// </summary>
    public IEnumerator Run(string url, byte[] postData, Action<IWebRequest?> callback, RequestPriority requestPriority) => throw new NotSupportedException();

    public IEnumerator Run(string url, byte[] postData, IReadOnlyDictionary<string, string> headers, Action<IWebRequest?> callback, RequestPriority requestPriority) =>
        throw new NotSupportedException();

    public IEnumerator Run(string url, byte[] postData, IReadOnlyDictionary<string, string> headers, RequestPriority requestPriority, Action<IWebRequest?> callback) =>
        throw new NotSupportedException();

    IEnumerator Exchange(GraphCall call, Action<IWebRequest?> callback)
    {
        Calls.Add(call);
        Running++;
        MostRunning = Math.Max(MostRunning, Running);
        // The finally also runs when the iterator is disposed during the wait, so an abandoned
        // call does not stay counted in Running.
        try
        {
            for (int frame = 0; frame < FramesPerAnswer; frame++) yield return null;
        }
        finally
        {
            Running--;
        }
        var answer = Answer(call);
        // A time-out reaches the client as a null request, not as a request with an error text.
        if (answer == null)
        {
            callback(null);
            yield break;
        }
        var exchange = new AnsweredRequest(call.Url, answer);
        callback(exchange);
    }

    sealed class AnsweredRequest(string url, GraphAnswer answer) : IWebRequest
    {
        public string? Error => answer.Error;
        public string Text => answer.Body;
        public string Url => url;
        public bool IsDone => true;
        /// <summary>
        /// Without explicit bytes the body's UTF-8 form is served, so Text and Bytes agree unless
        /// the test sets them apart.
        /// </summary>
        public byte[] Bytes => answer.Bytes ?? System.Text.Encoding.UTF8.GetBytes(answer.Body);
        /// <summary>
        /// Header names match whatever their case, as HTTP requires, even if the test's own
        /// dictionary is case-sensitive.
        /// </summary>
        public IReadOnlyDictionary<string, string> ResponseHeaders { get; } =
            new Dictionary<string, string>(answer.Headers ?? new Dictionary<string, string>(), StringComparer.OrdinalIgnoreCase);
        public void LoadImageIntoTexture(Engine.Texture2D texture) => texture.LoadImage(Bytes);
        public void Dispose() { }
    }
}

/// <summary>An SDK whose initialisation, session and dialogs the test drives.</summary>
internal sealed class FakeSdk : ISocialNetworkSdk
{
    /// <summary>
    /// Starts out true, so a test of the initialisation must set it to false first; Init does not
    /// reset it.
    /// </summary>
    public bool IsInitialized { get; set; } = true;
    public bool IsLoggedIn { get; set; }
    /// <summary>
    /// An unescaped plus reads as a space in a query or form, so this token shows whether the
    /// client escapes it.
    /// </summary>
    public string? AccessToken { get; set; } = "token+1";
    public string Description => "fake SDK";
    public Action? PendingInit;
    public Action<SocialLoginResult>? PendingLogin;
    public readonly List<string> DialogForms = [];
    public Action<SocialAppRequestResult>? PendingDialog;
    public int Logouts;

    /// <summary>
    /// Stores the completion for the test to invoke. The flag is raised before the callback, so
    /// code in the callback already sees an initialised SDK.
    /// </summary>
    public void Init(Action onInitComplete) => PendingInit = () =>
    {
        IsInitialized = true;
        onInitComplete();
    };

    /// <summary>
    /// Both kinds of login share one slot, so a second login replaces a first that is still
    /// waiting.
    /// </summary>
    public void LogInWithReadPermissions(IEnumerable<string> permissions, Action<SocialLoginResult> callback) => PendingLogin = callback;

    public void LogInWithPublishPermissions(IEnumerable<string> permissions, Action<SocialLoginResult> callback) => PendingLogin = callback;

    /// <summary>Answers the waiting login: logged in unless cancelled or failed.</summary>
    public void AnswerLogin(SocialLoginResult? result)
    {
        // A null result fails the pattern and counts as not logged in, but is still passed to the
        // callback.
        IsLoggedIn = result is { Cancelled: false, Error: null };
        var pending = PendingLogin!;
        // Emptied before the callback runs, so a login started from inside the callback is not
        // wiped out.
        PendingLogin = null;
        pending(result!);
    }

    public void LogOut()
    {
        Logouts++;
        IsLoggedIn = false;
    }

    /// <summary>
    /// The three overloads record "a", "b" and "c", which lets a test see which form of the dialog
    /// the client chose.
    /// </summary>
    public void AppRequest(string message, IEnumerable<string>? to, IEnumerable<object>? filters, IEnumerable<string>? excludeIds, int? maxRecipients,
        string data, string title, Action<SocialAppRequestResult> callback) => Open("a", callback);

    public void AppRequest(string message, int actionType, string objectId, IEnumerable<object>? filters, IEnumerable<string>? excludeIds, int? maxRecipients,
        string data, string title, Action<SocialAppRequestResult> callback) => Open("b", callback);

    public void AppRequest(string message, int actionType, string objectId, IEnumerable<string>? to, string data, string title, Action<SocialAppRequestResult> callback) =>
        Open("c", callback);

    void Open(string form, Action<SocialAppRequestResult> callback)
    {
        DialogForms.Add(form);
        // Stays set after the test has answered it, until the next dialog replaces it.
        PendingDialog = callback;
    }

    public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object?>? parameters) { }
}

/// <summary>A clock the test sets.</summary>
internal sealed class SetClock : VornikModules.RuntimeTools.IVornikDateTime
{
    /// <summary>
    /// A fixed start keeps results that depend on the date independent of the machine's clock.
    /// </summary>
    public DateTime UtcNow { get; set; } = new(2026, 12, 28, 12, 0, 0, DateTimeKind.Utc);
}
