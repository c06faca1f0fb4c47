/*
 * Reports what happens to friends' requests, from sending or failing to send through receiving to
 * claiming, as analytics events. AnalyticsReporter builds one event per occurrence, adds the
 * player's record as the client has it cached at that moment, and passes it to the analytics
 * service. The event classes share a base that fills in the player's identity and the request
 * type, and each adds its own details. Reporting does not wait for the record to load.
 */
using VornikModules.Analytics.Interfaces;
using VornikModules.Facebook;
using VornikModules.VornikAnalyticsModule;
using static VornikAnalytics;

namespace VornikModules.FacebookAppRequests;

public interface IAnalyticsReporter
{
    void ReportAppRequestSent(ISendableAppRequest sendable, ISendAppRequestResult result);
    void ReportAppRequestFailed(ISendableAppRequest sendable, ISendAppRequestResult result);
    void ReportAppRequestsReceived(List<AppRequest> requests);
    void ReportAppRequestConsumed(AppRequest request);
}

public sealed class AnalyticsReporter(IFacebookClient client, IAnalytics analytics) : IAnalyticsReporter
{
    public void ReportAppRequestSent(ISendableAppRequest sendable, ISendAppRequestResult result)
    {
        var sent = result.AppRequestResult;
        // A missing result has no request id and ends here, before its recipients are read. A send
        // without recipients is not logged either, so a logged event names at least one friend.
        if (string.IsNullOrEmpty(sent?.RequestId) || sent.To.Count == 0) return;
        Log(new FacebookAppRequestSentEvent(client.CachedMe, sendable.RequestType, sent.RequestId, sent.To));
    }

    /// <summary>
    /// A cancelled dialog gets a fixed text whatever its error holds. Otherwise only an error that
    /// is a string is passed on; an object of another type becomes null.
    /// </summary>
    public void ReportAppRequestFailed(ISendableAppRequest sendable, ISendAppRequestResult result) =>
        Log(new FacebookAppRequestFailedEvent(client.CachedMe, sendable.RequestType, result.WasCancelled ? "User cancelled request." : result.Error as string));

    public void ReportAppRequestsReceived(List<AppRequest> requests)
    {
        // An empty list logs nothing. No record is kept of earlier fetches, so a request still
        // listed in the next fetch is logged again.
        foreach (var request in requests) Log(new FacebookAppRequestReceivedEvent(client.CachedMe, request));
    }

    public void ReportAppRequestConsumed(AppRequest request) => Log(new FacebookAppRequestConsumedEvent(client.CachedMe, request));

    /// <summary>
    /// The four reports all log through here, so the remaining arguments are the same for each
    /// event.
    /// </summary>
    void Log(FacebookAppRequestsEventBase appRequestEvent) => analytics.LogEvent(appRequestEvent, -1, null);
}

/// <summary>The player's social record on every request event; empty texts when no record is cached yet.</summary>
public abstract class FacebookAppRequestsEventBase : BasicEvent
{
    /// <summary>
    /// The properties below are private, so a derived event passes the player and the request type
    /// through this constructor. Without a record the id and names become empty texts, while the
    /// e-mail stays null, which its optional parameter allows.
    /// </summary>
    protected FacebookAppRequestsEventBase(FacebookUser? me, string? requestType)
    {
        FacebookId = me?.Id ?? "";
        FacebookEmail = me?.Email;
        FirstName = me?.FirstName ?? "";
        LastName = me?.LastName ?? "";
        RequestType = requestType;
    }

    [EventPropertyDescription("The player's social-network id.")]
    RequiredParam<string> FacebookId { get; set; }

    [EventPropertyDescription("The player's e-mail on the social network, when shared.")]
    OptionalParam<string?> FacebookEmail { get; set; }

    [EventPropertyDescription("The player's first name on the social network.")]
    RequiredParam<string> FirstName { get; set; }

    [EventPropertyDescription("The player's last name on the social network.")]
    RequiredParam<string> LastName { get; set; }

    [EventPropertyDescription("life, askforlives or invite.")]
    OptionalParam<string?> RequestType { get; set; }
}

[Event("facebookRequestSent")]
[EventCategory("FacebookAppRequests")]
[EventDescription("The player sent a request to friends.")]
public sealed class FacebookAppRequestSentEvent : FacebookAppRequestsEventBase
{
    /// <summary>
    /// Count and id list come from the same recipients: for "12" and "34" the count is 2 and the
    /// text "12, 34".
    /// </summary>
    public FacebookAppRequestSentEvent(FacebookUser? me, string requestType, string requestId, IReadOnlyList<string> recipients) : base(me, requestType)
    {
        RequestId = requestId;
        RequestCount = recipients.Count;
        RecipientFacebookIds = string.Join(", ", recipients);
    }

    [EventPropertyDescription("The social network's id of the sent request.")]
    RequiredParam<string> RequestId { get; set; }

    [EventPropertyDescription("How many friends received it.")]
    OptionalParam<int> RequestCount { get; set; }

    [EventPropertyDescription("The recipients' social-network ids, joined with \", \".")]
    OptionalParam<string> RecipientFacebookIds { get; set; }
}

[Event("facebookRequestFailed")]
[EventCategory("FacebookAppRequests")]
[EventDescription("Sending a request failed or the player cancelled its dialog.")]
public sealed class FacebookAppRequestFailedEvent : FacebookAppRequestsEventBase
{
    /// <summary>
    /// The error is declared nullable because the reporter's string cast can yield null.
    /// </summary>
    public FacebookAppRequestFailedEvent(FacebookUser? me, string requestType, string? error) : base(me, requestType) => Error = error!;

    [EventPropertyDescription("Why it failed: \"User cancelled request.\" for a cancelled dialog.")]
    RequiredParam<string> Error { get; set; }
}

[Event("facebookRequestReceived")]
[EventCategory("FacebookAppRequests")]
[EventDescription("A fetch of the received requests listed this request (again for a known one).")]
public sealed class FacebookAppRequestReceivedEvent : FacebookAppRequestsEventBase
{
    /// <summary>
    /// Reading Data decodes the request's raw text on first use. The type is null when there is no
    /// raw data or when it does not decode, and the event is created all the same.
    /// </summary>
    public FacebookAppRequestReceivedEvent(FacebookUser? me, AppRequest request) : base(me, request.Data?.Type) => RequestId = request.Id!;

    [EventPropertyDescription("The social network's id of the request.")]
    RequiredParam<string> RequestId { get; set; }
}

[Event("facebookRequestAccepted")]
[EventCategory("FacebookAppRequests")]
[EventDescription("The player claimed a received request in the game.")]
public sealed class FacebookAppRequestConsumedEvent : FacebookAppRequestsEventBase
{
    /// <summary>
    /// Takes the type from the request's own data as the received event does, so both events of one
    /// request carry the same id and type and can be matched.
    /// </summary>
    public FacebookAppRequestConsumedEvent(FacebookUser? me, AppRequest request) : base(me, request.Data?.Type) => RequestId = request.Id!;

    [EventPropertyDescription("The social network's id of the request.")]
    RequiredParam<string> RequestId { get; set; }
}
