/*
 * Sends one analytics event for each friend invitation: the logger subscribes to each lives flow
 * as the factory announces it, so it hears only of flows announced after its construction.
 */
using VornikModules.Analytics.Interfaces;
using VornikModules.VornikAnalyticsModule;
using static VornikAnalytics;

namespace VornikModules.GameCore.Social.Lives;

[Event("inviteFriends")]
[EventCategory("Social")]
[EventDescription("The player invited friends to the game from the lives friend list.")]
public sealed class InviteFriendsEvent : BasicEvent
{
}

/// <summary>Logs each invitation that the lives flows send.</summary>
public sealed class SocialAnalyticsEventLogger
{
    readonly IAnalytics analytics;

    public SocialAnalyticsEventLogger(IAnalytics analytics, FacebookRequestLivesFlowFactory flowFactory)
    {
        this.analytics = analytics;
        // Two-step subscription: the invite click belongs to a single flow, so each new flow needs
        // its own handler.
        flowFactory.OnFacebookLivesFlowCreated += flow => flow.OnFacebookInviteClicked += LogInvite;
    }

    void LogInvite() => analytics.LogEvent(new InviteFriendsEvent(), -1, null);
}
