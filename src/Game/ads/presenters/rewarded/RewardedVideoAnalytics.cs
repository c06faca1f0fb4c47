/*
 * Turns the start and the completion of a rewarded video into analytics events. The presenter
 * calls the logger from the callbacks it gives the video's provider, and both events take their
 * fields from one shared base class, so an impression and its completion can be compared field by
 * field.
 */
using VornikModules.Analytics.Interfaces;
using VornikModules.VornikAnalyticsModule;
using static VornikAnalytics;

namespace VornikModules.Ads;

public interface IRewardedVideoAnalytics
{
    /// <summary>
    /// The presenter reads the provider's name once before playing, so the impression and the
    /// completion of one video carry the same adProvider.
    /// </summary>
    void LogVideoImpression(RewardedVideoParameters parameters, string adProvider);

    void LogVideoCompleted(RewardedVideoParameters parameters, string adProvider);
}

public sealed class RewardedVideoAnalytics(IAnalytics analytics) : IRewardedVideoAnalytics
{
    readonly IAnalytics analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));

    public void LogVideoImpression(RewardedVideoParameters parameters, string adProvider) =>
        analytics.LogEvent(new RewardedVideoImpressionEvent(parameters, adProvider), -1, null);

    /// <summary>
    /// The presenter calls this only for a video watched to the end, after telling its caller and
    /// before storing the cooldown time; an exception from here would stop that last step.
    /// </summary>
    public void LogVideoCompleted(RewardedVideoParameters parameters, string adProvider) =>
        analytics.LogEvent(new RewardedVideoCompletedEvent(parameters, adProvider), -1, null);
}

/// <summary>The placement, the reward and the ad source of a rewarded video.</summary>
public class RewardedVideoBasicEvent : BasicEvent
{
    protected RewardedVideoBasicEvent(RewardedVideoParameters parameters, string adProvider)
    {
        // The event classes pass their arguments on unchecked, so this is where null parameters
        // are caught, before the placement is read.
        ArgumentNullException.ThrowIfNull(parameters);
        Location = parameters.AdGroupContext.Value;
        // The reward is copied as the caller gave it and is not checked: a video started by the
        // developer command reports "commandHandler" with an amount of 0.
        RewardType = parameters.RewardType;
        RewardAmount = parameters.RewardAmount;
        AdProvider = adProvider;
    }

    [EventPropertyDescription("The placement the video was offered in.")]
    RequiredParam<string> Location { get; set; }

    [EventPropertyDescription("What the player gets for watching, for example an item id.")]
    RequiredParam<string> RewardType { get; set; }

    [EventPropertyDescription("How much of it the player gets.")]
    RequiredParam<int> RewardAmount { get; set; }

    [EventPropertyDescription("The source of the video.")]
    RequiredParam<string> AdProvider { get; set; }
}

[Event("rewardedVideoImpression")]
[EventCategory("Ads")]
[EventDescription("Logged when a user starts to watch a rewarded video. This can be a rewarded video of any kind.")]
public sealed class RewardedVideoImpressionEvent(RewardedVideoParameters parameters, string adProvider) : RewardedVideoBasicEvent(parameters, adProvider);

[Event("rewardedVideoCompleted")]
[EventCategory("Ads")]
[EventDescription("Logged when a user has watched a rewarded video to its end, always after its impression.")]
public sealed class RewardedVideoCompletedEvent(RewardedVideoParameters parameters, string adProvider) : RewardedVideoBasicEvent(parameters, adProvider);
