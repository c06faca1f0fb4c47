/*
 * Carries the outcomes of social network operations back to the game, and the settings of an
 * app-request dialog towards the SDK. FacebookResultBase derives its success flags from a single
 * nullable error, and the sealed results add what their operation yields. Results are fixed once
 * built, while AppRequestPayload is filled through setters before FacebookClient chooses a dialog
 * overload from it.
 */
using Platform.Social;

namespace VornikModules.Facebook;

public interface IFacebookResult
{
    object? Error { get; }
    bool DidCompleteWithoutError { get; }
    bool HasError { get; }
}

public interface IFacebookLoginResult : IFacebookResult
{
    bool IsLoggedIn { get; }
    bool LoginCancelled { get; }
}

public interface ISendAppRequestResult : IFacebookResult
{
    SocialAppRequestResult? AppRequestResult { get; }
    bool WasCancelled { get; }
}

public interface IConsumeRequestResult : IFacebookResult
{
    bool IsRequestConsumed { get; }
}

public interface IFetchRequestsResult : IFacebookResult
{
    Json.JsonObject? RequestsAsJson { get; }
}

/// <summary>An outcome of the social network: none as the error means it went well.</summary>
public abstract class FacebookResultBase(object? error) : IFacebookResult
{
    public virtual object? Error { get; } = error;
    /// <summary>
    /// Only null counts as no error; an empty string would count as one.
    /// </summary>
    public virtual bool DidCompleteWithoutError => Error == null;
    public virtual bool HasError => Error != null;
}

public sealed class FacebookLoginResult(bool isLoggedIn, bool loginCancelled, object? error) : FacebookResultBase(error), IFacebookLoginResult
{
    public bool IsLoggedIn { get; } = isLoggedIn;
    public bool LoginCancelled { get; } = loginCancelled;
    /// <summary>
    /// A cancelled login is neither a success nor an error: with cancelled true and a null error,
    /// this and HasError are both false. Callers should not take one as the opposite of the other.
    /// </summary>
    public override bool DidCompleteWithoutError => base.DidCompleteWithoutError && !LoginCancelled;
}

public sealed class SendAppRequestResult(SocialAppRequestResult? appRequestResult, bool wasCancelled, object? error) : FacebookResultBase(error), ISendAppRequestResult
{
    public SocialAppRequestResult? AppRequestResult { get; } = appRequestResult;
    public bool WasCancelled { get; } = wasCancelled;
    public override bool DidCompleteWithoutError => base.DidCompleteWithoutError && !WasCancelled;
}

public sealed class ConsumeRequestResult(bool isRequestConsumed, object? error) : FacebookResultBase(error), IConsumeRequestResult
{
    public bool IsRequestConsumed { get; } = isRequestConsumed;
}

public sealed class FetchRequestsResult(Json.JsonObject? requestsAsJson, object? error) : FacebookResultBase(error), IFetchRequestsResult
{
    public Json.JsonObject? RequestsAsJson { get; } = requestsAsJson;
}

public sealed class DeletePermissionResult(object? error) : FacebookResultBase(error);

/// <summary>The request kind of the app-request dialog.</summary>
public enum AppRequestActionType
{
    /// <summary>
    /// FacebookClient casts these to int for the SDK, so the numbers matter and must not be
    /// reordered.
    /// </summary>
    Send = 0,
    AskFor = 1,
    Turn = 2,
}

/// <summary>What the app-request dialog opens with.</summary>
public sealed class AppRequestPayload
{
    public string Message { get; set; } = "";
    public AppRequestActionType ActionType { get; set; }
    /// <summary>
    /// Null or empty means a plain request, for which ActionType is not passed on.
    /// </summary>
    public string? ObjectId { get; set; }
    public IEnumerable<string>? Receivers { get; set; }
    public string Data { get; set; } = "";
    public string Title { get; set; } = "";
    /// <summary>
    /// When set together with ObjectId, these are used in place of Receivers.
    /// </summary>
    public IEnumerable<object>? Filters { get; set; }
    public IEnumerable<string>? ExcludeIds { get; set; }
    public int? MaxRecipients { get; set; }
}
