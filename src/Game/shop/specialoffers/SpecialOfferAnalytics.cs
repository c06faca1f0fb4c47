/*
 * Builds and sends the analytics events of special offers. The calls about a single offer go
 * through LogOfferEvent, which finds the offer's data and metadata by id and lets a small factory
 * delegate create the event. The "no offer available" call takes another path: it waits for the
 * first feature list of the run, builds a snapshot of all offers and sends it only if its
 * comparison text differs from the one last saved in the player preferences. Event classes copy
 * their values when constructed, so they describe the offer as it was at that moment.
 */
using System.Globalization;
using VornikModules.Analytics.Interfaces;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.LocalStorage;
using VornikModules.VornikAnalyticsModule;
using static VornikAnalytics;

namespace VornikModules.SpecialOffers.Analytics;

/// <summary>
/// The member names are sent as text by SpecialOfferFlowStartedEvent, so renaming one changes the
/// reported value.
/// </summary>
public enum FlowStartedReason
{
    Automatic = 0,
    UserClick = 1,
}

/// <summary>
/// Sent by name as well; SpecialOfferDeactivatedEvent turns the member into text.
/// </summary>
public enum DeactivationReason
{
    Expiration = 0,
    RewardGiven = 1,
    IapPurchaseOutsideNormalFlow = 2,
}

/// <summary>What the special offers report: each offer's life and, when none qualifies, why.</summary>
public interface IAnalyticsReporter
{
    /// <summary>
    /// Needs the full list of offers, valid or not, because the event reports the validation codes
    /// of those that were rejected.
    /// </summary>
    void LogSpecialOfferSelectorNoOfferAvailable(List<ISpecialOffer> allOffers, string noOfferAvailableReason);

    void LogSpecialOfferFlowStarted(string featureInstanceId, FlowStartedReason flowStartedReason);

    void LogSpecialOfferActivated(string featureInstanceId);

    void LogSpecialOfferDeactivated(string featureInstanceId, DeactivationReason deactivationReason);

    void LogSpecialOfferBuyStarted(string featureInstanceId);

    void LogSpecialOfferBuyPurchased(string featureInstanceId);

    void LogSpecialOfferBuyAborted(string featureInstanceId);
}

public sealed class AnalyticsReporter : IAnalyticsReporter
{
    internal const string LastNoOfferKey = "lastNoOfferAvailableEvent";

    readonly IAnalytics analytics;
    readonly IFeatureManager featureManager;
    readonly SpecialOffersHandler handler;
    readonly ISpecialOffersGlobalCoolDown globalCoolDown;
    /// <summary>
    /// Kept in the player preferences and not in a field, so an unchanged situation stays silent
    /// after a restart too. It starts as the empty text.
    /// </summary>
    readonly PlayerPrefsSignedString lastNoOfferEvent = new("", LastNoOfferKey);
    /// <summary>
    /// Set by the first feature list update and not reset afterwards, so it opens the "no offer"
    /// report for the rest of this object's life.
    /// </summary>
    bool featureListUpdated;

    public AnalyticsReporter(IAnalytics analytics, IFeatureManager featureManager, SpecialOffersHandler handler, ISpecialOffersGlobalCoolDown globalCoolDown)
    {
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        this.handler = handler ?? throw new ArgumentNullException(nameof(handler));
        this.globalCoolDown = globalCoolDown ?? throw new ArgumentNullException(nameof(globalCoolDown));
        // Subscribed in the constructor: an update that arrived before this object existed is not
        // seen, and reporting then waits for the next one.
        featureManager.OnFeatureListUpdated += () => featureListUpdated = true;
    }

    /// <summary>
    /// Read anew for each event, so an event carries the cooldown start as it stands when it is
    /// logged. A showing recorded before the call is therefore already included.
    /// </summary>
    DateTime CooldownTime => ToDateTime(globalCoolDown.GetCoolDownTimeStamp());

    /// <summary>
    /// Counts seconds from 1970-01-01 00:00:00 UTC: 0 gives that moment itself and 86400 gives
    /// 1970-01-02. A timestamp of 0, meaning not shown yet, thus appears as a 1970 date in the
    /// events.
    /// </summary>
    internal static DateTime ToDateTime(long unixSeconds) => DateTime.UnixEpoch.AddSeconds(unixSeconds);

    public void LogSpecialOfferSelectorNoOfferAvailable(List<ISpecialOffer> allOffers, string noOfferAvailableReason)
    {
        // Before the first schedule of this run the situation says nothing.
        if (!featureListUpdated) return;
        var snapshot = new SpecialOfferSelectorNoOfferAvailableEvent(CooldownTime, noOfferAvailableReason, ToDateTime(featureManager.ServerTime), allOffers);
        var comparison = snapshot.ComparisonText;
        // Compares with the last saved situation only, not with all earlier ones. If the situation
        // goes from A to B and back to A, A is sent again.
        if (comparison == lastNoOfferEvent.Load()) return;
        // Saved before the event is logged, so the situation counts as sent from here on, whatever
        // becomes of the logging call.
        lastNoOfferEvent.Save(comparison);
        Log(snapshot);
    }

    public void LogSpecialOfferFlowStarted(string featureInstanceId, FlowStartedReason flowStartedReason) =>
        LogOfferEvent(featureInstanceId, (time, id, meta) => new SpecialOfferFlowStartedEvent(time, id, meta, flowStartedReason));

    public void LogSpecialOfferActivated(string featureInstanceId) =>
        LogOfferEvent(featureInstanceId, (time, id, meta) => new SpecialOfferActivatedEvent(time, id, meta));

    /// <summary>
    /// Works from the activation's data while that exists, so call it before deactivating the
    /// offer; afterwards just the schedule is left to supply the metadata.
    /// </summary>
    public void LogSpecialOfferDeactivated(string featureInstanceId, DeactivationReason deactivationReason) =>
        LogOfferEvent(featureInstanceId, (time, id, meta) => new SpecialOfferDeactivatedEvent(time, id, meta, deactivationReason));

    public void LogSpecialOfferBuyStarted(string featureInstanceId) =>
        LogOfferEvent(featureInstanceId, (time, id, meta) => new SpecialOfferBuyStartedEvent(time, id, meta));

    public void LogSpecialOfferBuyPurchased(string featureInstanceId) =>
        LogOfferEvent(featureInstanceId, (time, id, meta) => new SpecialOfferBuyPurchasedEvent(time, id, meta));

    public void LogSpecialOfferBuyAborted(string featureInstanceId) =>
        LogOfferEvent(featureInstanceId, (time, id, meta) => new SpecialOfferBuyAbortedEvent(time, id, meta));

    /// <summary>
    /// Shared path of the single-offer events. The delegate receives the cooldown time, the id and
    /// the metadata, and adds what is special to its event, such as a reason.
    /// </summary>
    void LogOfferEvent(string featureInstanceId, Func<DateTime, string, SpecialOfferMetaData, SpecialOfferBasicEvent> create)
    {
        // The same preference as in SpecialOffer: the activation's data first, then the schedule,
        // so an offer whose schedule entry is gone can still be described while it is activated.
        var data = featureManager.GetActivatedFeature(handler, featureInstanceId)?.FeatureData ?? featureManager.GetFeature(handler, featureInstanceId);
        // An id unknown to the manager still produces an event, with default metadata and the id
        // as the caller gave it.
        var meta = data != null ? featureManager.GetFeatureInstanceMetaData<SpecialOfferMetaData>(data) : new SpecialOfferMetaData();
        Log(create(CooldownTime, data?.Id ?? featureInstanceId, meta));
    }

    void Log(object analyticsEvent) => analytics.LogEvent(analyticsEvent, -1, null);
}

/// <summary>What every special-offer event says: when the offers last showed.</summary>
public class SpecialOffersBasicEvent : BasicEvent
{
    public SpecialOffersBasicEvent(DateTime globalCooldownTimestamp) => GlobalCooldownTimestamp = globalCooldownTimestamp;

    [EventPropertyDescription("When any special offer was last shown (the start of the global cooldown).")]
    RequiredParam<DateTime> GlobalCooldownTimestamp { get; set; }
}

/// <summary>What every event of one offer says about it.</summary>
public class SpecialOfferBasicEvent : SpecialOffersBasicEvent
{
    /// <summary>
    /// Copies the metadata into event parameters straight away, so changing the metadata object
    /// later does not alter an event already built.
    /// </summary>
    public SpecialOfferBasicEvent(DateTime globalCooldownTimestamp, string featureInstanceId, SpecialOfferMetaData meta) : base(globalCooldownTimestamp)
    {
        FeatureInstanceId = featureInstanceId;
        AnalyticsId = meta.AnalyticsId;
        RequiredLevel = meta.RequiredLevel;
        // Stored as the member's name, for example "Coins", so the report does not depend on the
        // enum's numbers.
        SpecialOfferType = meta.SpecialOfferType.ToString();
        // Assigned only when there is a value, which leaves the parameter absent, not empty, for
        // offers without a store product.
        if (!string.IsNullOrEmpty(meta.IAPIdentifier)) IAPIdentifier = meta.IAPIdentifier;
    }

    [EventPropertyDescription("The offer's feature instance id.")]
    RequiredParam<string> FeatureInstanceId { get; set; }

    [EventPropertyDescription("The offer's name for analytics.")]
    RequiredParam<string> AnalyticsId { get; set; }

    [EventPropertyDescription("The human level number the offer asks for.")]
    RequiredParam<int> RequiredLevel { get; set; }

    [EventPropertyDescription("How the offer is paid: IAP, Coins or Free.")]
    RequiredParam<string> SpecialOfferType { get; set; }

    [EventPropertyDescription("The configured product of the offer's price, without the store prefix; absent for offers not sold in the store.")]
    OptionalParam<string> IAPIdentifier { get; set; }
}

[Event("specialOfferFlowStarted")]
[EventCategory("SpecialOffers")]
[EventDescription("Sent when an offer's popup flow starts, by itself at an idle map or from its map button.")]
public sealed class SpecialOfferFlowStartedEvent : SpecialOfferBasicEvent
{
    /// <summary>
    /// The property shares its name with the enum type: the parameter is the enum, and the property
    /// receives its name as text.
    /// </summary>
    public SpecialOfferFlowStartedEvent(DateTime cooldown, string id, SpecialOfferMetaData meta, FlowStartedReason reason) : base(cooldown, id, meta) =>
        FlowStartedReason = reason.ToString();

    [EventPropertyDescription("Automatic or UserClick.")]
    RequiredParam<string> FlowStartedReason { get; set; }
}

[Event("specialOfferActivated")]
[EventCategory("SpecialOffers")]
[EventDescription("Sent when an offer is shown for the first time and its time starts.")]
public sealed class SpecialOfferActivatedEvent(DateTime cooldown, string id, SpecialOfferMetaData meta) : SpecialOfferBasicEvent(cooldown, id, meta);

[Event("specialOfferDeactivated")]
[EventCategory("SpecialOffers")]
[EventDescription("Sent before an offer ends: its time ran out, it was taken, or a store purchase of it completed outside its popup.")]
public sealed class SpecialOfferDeactivatedEvent : SpecialOfferBasicEvent
{
    public SpecialOfferDeactivatedEvent(DateTime cooldown, string id, SpecialOfferMetaData meta, DeactivationReason reason) : base(cooldown, id, meta) =>
        DeactivationReason = reason.ToString();

    [EventPropertyDescription("Expiration, RewardGiven or IapPurchaseOutsideNormalFlow.")]
    RequiredParam<string> DeactivationReason { get; set; }
}

[Event("specialOfferBuyStarted")]
[EventCategory("SpecialOffers")]
[EventDescription("Sent when the player taps an offer's buy button.")]
public sealed class SpecialOfferBuyStartedEvent(DateTime cooldown, string id, SpecialOfferMetaData meta) : SpecialOfferBasicEvent(cooldown, id, meta);

[Event("specialOfferBuyPurchased")]
[EventCategory("SpecialOffers")]
[EventDescription("Sent after an offer was paid in the store or with coins, or taken for free.")]
public sealed class SpecialOfferBuyPurchasedEvent(DateTime cooldown, string id, SpecialOfferMetaData meta) : SpecialOfferBasicEvent(cooldown, id, meta);

[Event("specialOfferBuyAborted")]
[EventCategory("SpecialOffers")]
[EventDescription("Sent after a store purchase or coin payment of an offer did not go through.")]
public sealed class SpecialOfferBuyAbortedEvent(DateTime cooldown, string id, SpecialOfferMetaData meta) : SpecialOfferBasicEvent(cooldown, id, meta);

[Event("specialOfferSelectorNoOfferAvailable")]
[EventCategory("SpecialOffers")]
[EventDescription("Sent when an idle map finds no offer to show, with every offer's state; an unchanged situation is sent once.")]
public sealed class SpecialOfferSelectorNoOfferAvailableEvent : SpecialOffersBasicEvent
{
    /// <summary>
    /// Formatted with the invariant culture below, because ":" in a custom format stands for the
    /// culture's own time separator and the calendar may differ as well. Otherwise the same showing
    /// could give different texts on different devices, and the comparison text would change with
    /// them.
    /// </summary>
    internal const string ShowingFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>
    /// Built once in the constructor from the same texts that are sent, so it matches the event
    /// even if the offers change afterwards.
    /// </summary>
    readonly string comparison;

    /// <summary>
    /// Asks each offer for its state while building, so the offers must still be backed by current
    /// feature data when this runs.
    /// </summary>
    public SpecialOfferSelectorNoOfferAvailableEvent(DateTime cooldown, string reason, DateTime serverTime, List<ISpecialOffer> offers) : base(cooldown)
    {
        NoOfferAvailableReason = reason;
        ServerTime = serverTime;
        // The lists below are built from the same sequence, so entries at the same position
        // describe the same offer. Two offers of which only the second is activated give
        // "not-activated,activated".
        var names = Joined(offers, o => o.GetAnalyticsId());
        // A valid offer contributes an empty entry, which keeps the positions aligned: two valid
        // offers give "," and a single valid one gives the empty text.
        var validation = Joined(offers, o => o.GetValidationInfo());
        var activation = Joined(offers, o => o.IsActivated() ? "activated" : "not-activated");
        var levels = Joined(offers, o => o.GetLevelRequirement().ToString(CultureInfo.InvariantCulture));
        var ids = Joined(offers, o => o.FeatureInstanceId);
        // An offer not shown yet gives "1970-01-01 00:00:00", since its timestamp is 0.
        var showings = Joined(offers, o => AnalyticsReporter.ToDateTime(o.GetLastShowingTimeStamp()).ToString(ShowingFormat, CultureInfo.InvariantCulture));
        // The texts are null together, when there are no offers; the optional parameters then stay
        // unset. The checks look for null and not for emptiness, so a single offer with an empty
        // text is still reported.
        if (names != null) AllOffersNames = names;
        if (activation != null) AllOffersActivationState = activation;
        if (levels != null) AllOffersLevelRequirement = levels;
        if (showings != null) AllOffersLastShowingTimeStamp = showings;
        if (validation != null) AllOffersValidationInfo = validation;
        if (ids != null) AllOffersFeatureInstanceId = ids;
        // Null parts add nothing, so without offers the text is just the reason. ServerTime and
        // the cooldown are left out because they could differ at every look and defeat the
        // duplicate check; an offer's last showing is included, so a new showing makes a new
        // situation. Changing the parts or their order makes saved texts stop matching, which
        // sends an unchanged situation once more.
        comparison = reason + names + validation + activation + levels + ids + showings;
    }

    /// <summary>What tells two situations apart; the clocks are left out.</summary>
    internal string ComparisonText => comparison;

    /// <summary>
    /// Null for an empty list separates "no offers" from "one offer with an empty value", which
    /// string.Join would both turn into the empty text.
    /// </summary>
    static string? Joined(List<ISpecialOffer> offers, Func<ISpecialOffer, string> value) => offers.Count == 0 ? null : string.Join(",", offers.Select(value));

    [EventPropertyDescription("Why no offer qualified: the cooldown, activatable and activated tokens.")]
    RequiredParam<string> NoOfferAvailableReason { get; set; }

    [EventPropertyDescription("The server time of the look.")]
    RequiredParam<DateTime> ServerTime { get; set; }

    [EventPropertyDescription("Every offer's analytics id, joined with commas.")]
    OptionalParam<string> AllOffersNames { get; set; }

    [EventPropertyDescription("Every offer's activated or not-activated, joined with commas.")]
    OptionalParam<string> AllOffersActivationState { get; set; }

    [EventPropertyDescription("Every offer's required level, joined with commas.")]
    OptionalParam<string> AllOffersLevelRequirement { get; set; }

    [EventPropertyDescription("Every offer's last showing as yyyy-MM-dd HH:mm:ss, joined with commas.")]
    OptionalParam<string> AllOffersLastShowingTimeStamp { get; set; }

    [EventPropertyDescription("Every offer's validation codes (empty when valid), joined with commas.")]
    OptionalParam<string> AllOffersValidationInfo { get; set; }

    [EventPropertyDescription("Every offer's feature instance id, joined with commas.")]
    OptionalParam<string> AllOffersFeatureInstanceId { get; set; }
}
