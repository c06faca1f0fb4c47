/*
 * Builds the requests a player can send and passes them to the network's dialog.
 * SendableAppRequestFactory creates one of three kinds for the current user, and their base class
 * assembles the payload from the kind's own answers. AppRequestSender shows the dialog with that
 * payload, waits for the reply, and on success starts the cooldowns and reports the send;
 * otherwise it reports the failure. The type string ties the parts together: it travels in the
 * payload's data and is part of the stored cooldown's key.
 */
using System.Collections;
using Fibers;
using VornikModules.Facebook;
using VornikModules.Json;
using VornikModules.UserSynchronization;

namespace VornikModules.FacebookAppRequests;

public enum AppRequestReceiverFilterType
{
    AppUsers = 0,
    AppNonUsers = 1,
    None = 2,
}

public interface ISendableAppRequest
{
    string RequestType { get; }
    AppRequestPayload Payload { get; }
    TimeSpan GetCooldownPeriod();
}

/// <summary>A request the player is about to send: its texts, dialog kind, receiver filter and cooldown come from its kind.</summary>
public abstract class SendableAppRequestBase(CloudUser? sender, List<string>? receivers) : ISendableAppRequest
{
    const int FirstNameLength = 20;

    /// <summary>
    /// The same string goes into the JSON data and the cooldown key, so changing a kind's type
    /// leaves its stored cooldowns unmatched.
    /// </summary>
    public virtual string RequestType => GetRequestType();

    /// <summary>Built anew on every read, so its texts are in the player's current language.</summary>
    public virtual AppRequestPayload Payload => new()
    {
        Message = GetMessage(),
        ActionType = GetActionType(),
        Receivers = receivers,
        Data = GetJsonData(),
        Title = GetTitle(),
        Filters = Filters(GetFilterType()),
    };

    public abstract TimeSpan GetCooldownPeriod();
    public abstract string GetRequestType();
    public abstract string GetMessage();
    public abstract string GetTitle();
    public abstract AppRequestActionType GetActionType();
    public abstract AppRequestReceiverFilterType GetFilterType();

    /// <summary>
    /// Without a sender the id and name are null but the type is still set; if encoding yields
    /// null, the data becomes an empty string.
    /// </summary>
    string GetJsonData() => JsonSerializer.Encode(new AppRequestData
    {
        SenderCloudId = sender?.CloudId, FromName = sender?.GetFirstName(FirstNameLength), Type = GetRequestType(),
    }) ?? "";

    /// <summary>
    /// None, like any value not listed, gives null, so the payload carries no filter list at all
    /// rather than an empty one.
    /// </summary>
    static List<object>? Filters(AppRequestReceiverFilterType filter) => filter switch
    {
        AppRequestReceiverFilterType.AppUsers => ["app_users"],
        AppRequestReceiverFilterType.AppNonUsers => ["app_non_users"],
        _ => null,
    };
}

public sealed class SendableLifeRequest(CloudUser? sender, List<string>? receivers) : SendableAppRequestBase(sender, receivers)
{
    /// <summary>
    /// Zero still leaves a stored entry for the pair, but its end is the moment of sending, so it
    /// does not hold back the next life.
    /// </summary>
    public override TimeSpan GetCooldownPeriod() => TimeSpan.Zero;
    public override string GetRequestType() => "life";
    public override string GetMessage() => L.Get("Here's a life! Have a great day!");
    public override string GetTitle() => L.Get("Send a Life");
    public override AppRequestActionType GetActionType() => AppRequestActionType.Send;
    public override AppRequestReceiverFilterType GetFilterType() => AppRequestReceiverFilterType.None;
}

public sealed class SendableAskForLifeRequest(CloudUser? sender, List<string>? receivers) : SendableAppRequestBase(sender, receivers)
{
    /// <summary>
    /// Sent at 12:00, this keeps the pair's cooldown active until 13:00.
    /// </summary>
    public override TimeSpan GetCooldownPeriod() => TimeSpan.FromHours(1);
    public override string GetRequestType() => "askforlives";
    public override string GetMessage() => L.Get("I'm out of lives, could you please send me one?");
    public override string GetTitle() => L.Get("Ask for Lives");
    public override AppRequestActionType GetActionType() => AppRequestActionType.AskFor;
    public override AppRequestReceiverFilterType GetFilterType() => AppRequestReceiverFilterType.None;
}

public sealed class SendableInviteRequest(CloudUser? sender, List<string>? receivers) : SendableAppRequestBase(sender, receivers)
{
    public override TimeSpan GetCooldownPeriod() => TimeSpan.Zero;
    public override string GetRequestType() => "invite";
    public override string GetMessage() => L.Get("Come Play This Great Game");
    public override string GetTitle() => L.Get("Invite More Friends");
    public override AppRequestActionType GetActionType() => AppRequestActionType.Send;
    public override AppRequestReceiverFilterType GetFilterType() => AppRequestReceiverFilterType.AppNonUsers;
}

/// <summary>Makes the requests of the current backend user; no receivers lets the player pick them in the dialog.</summary>
public sealed class SendableAppRequestFactory(IUserCache userCache)
{
    /// <summary>
    /// The user is read when the request is made, not when it is sent; with a null user the data
    /// names no sender.
    /// </summary>
    public SendableLifeRequest CreateLifeRequest(List<string>? receivers) => new(userCache.GetUser(), receivers);

    public SendableAskForLifeRequest CreateAskForLifeRequest(List<string>? receivers) => new(userCache.GetUser(), receivers);

    public SendableInviteRequest CreateInviteRequest(List<string>? receivers) => new(userCache.GetUser(), receivers);
}

public interface IAppRequestSender
{
    IEnumerator SendRequest(ISendableAppRequest sendable, EnumeratorResult<ISendAppRequestResult> result);
}

/// <summary>Opens the social network's request dialog; a sent request starts its cooldown for each recipient.</summary>
public sealed class AppRequestSender(IFacebookClient client, ICooldownRepositoryInternal cooldowns, ICooldownFactory cooldownFactory, IAnalyticsReporter reporter)
    : IAppRequestSender
{
    /// <summary>
    /// The client fills the caller's result, so the caller can read it once this ends. The cooldown
    /// is not checked here; a caller that wants to respect it asks ICooldownRepository first.
    /// </summary>
    public IEnumerator SendRequest(ISendableAppRequest sendable, EnumeratorResult<ISendAppRequestResult> result)
    {
        yield return client.AppRequest(sendable.Payload, result);
        if (result.value is { DidCompleteWithoutError: true })
        {
            SetCooldownForAppRequestAndUsers(sendable, result.value.AppRequestResult?.To);
            reporter.ReportAppRequestSent(sendable, result.value);
        }
        else
        {
            reporter.ReportAppRequestFailed(sendable, result.value);
        }
    }

    void SetCooldownForAppRequestAndUsers(ISendableAppRequest sendable, IReadOnlyList<string>? recipients)
    {
        // A reply without a recipient list starts no cooldown and writes nothing to storage.
        if (recipients == null) return;
        foreach (var recipient in recipients)
        {
            var cooldown = cooldowns.GetInternalCooldown(sendable.RequestType, recipient);
            // The shared Null ignores SetDuration, so an unknown pair needs a real entry first. It
            // is added at once, so a recipient listed twice finds it the second time and gets no
            // duplicate.
            if (cooldown == Cooldown.Null)
            {
                cooldown = cooldownFactory.Create(sendable.RequestType, recipient);
                cooldowns.Add(cooldown);
            }
            cooldown.SetDuration(sendable.GetCooldownPeriod());
        }
        // One save after the loop covers all recipients, since the steps above change memory only.
        cooldowns.Save();
    }
}
