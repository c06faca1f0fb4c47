/*
 * Defines the events that LogDefaultEvents logs around a session start, at a cold start and at a
 * resume. They go out in a fixed order: gameEnded for the previous session, a crash report, the
 * first-session events, then gameStarted. Each constructor only stores its arguments in private
 * parameter properties; the conditions for logging an event lie in LogDefaultEvents, and LogEvent
 * reads the values through the event's definition.
 */
using VornikModules.VornikAnalyticsModule;
using static VornikAnalytics;

namespace VornikModules.Analytics.Events;

// The client's own events at every session start. Their member names enter the column names and the schema hash.
#pragma warning disable IDE0051 // the parameters are read by reflection only

[Event("gameEnded")]
[EventCategory("VornikAnalytics")]
[EventDescription("Closes the previous session, dated by its last activity and sent under its own id.")]
public sealed class GameEndedEvent;

[Event("gameCrashedLastSession")]
[EventCategory("VornikAnalytics")]
[EventDescription("The previous run of the app crashed.")]
public sealed class GameCrashedLastSessionEvent
{
    /// <summary>
    /// The event itself is sent under the new session's id, so the crashed session has to travel as
    /// a parameter. The id is null when no earlier session was stored; the parameter then stays
    /// unset and LogEvent reports it as missing.
    /// </summary>
    public GameCrashedLastSessionEvent(string? crashedSessionId)
    {
        if (crashedSessionId != null) CrashedSessionId = crashedSessionId;
    }

    [EventPropertyDescription("The session in which the crash happened.")]
    RequiredParam<string> CrashedSessionId { get; set; }
}

/// <summary>
/// Also logged when the earlier library left no first-run value, since the lookup then defaults to
/// 1.
/// </summary>
[Event("newPlayer")]
[EventCategory("VornikAnalytics")]
[EventDescription("The first session of a player on this device, or of a new user id.")]
public sealed class NewPlayerEvent;

/// <summary>
/// Needs both a stored first-run value of 0 or less and an earlier user id equal to the current
/// one; otherwise newPlayer is logged instead.
/// </summary>
[Event("newPlayerAlreadyRegisteredDDNA")]
[EventCategory("VornikAnalytics")]
[EventDescription("A first session of a device that the earlier analytics library had already registered.")]
public sealed class NewPlayerAlreadyRegisteredDDNAEvent
{
    public NewPlayerAlreadyRegisteredDDNAEvent(int ddnaSdkFirstRun, string ddnaSdkUserId)
    {
        DDNASdkFirstRun = ddnaSdkFirstRun;
        DDNASdkUserId = ddnaSdkUserId;
    }

    [EventPropertyDescription("The earlier library's stored first-run value.")]
    RequiredParam<int> DDNASdkFirstRun { get; set; }

    [EventPropertyDescription("The earlier library's stored user id.")]
    RequiredParam<string> DDNASdkUserId { get; set; }
}

[Event("userIdChanged")]
[EventCategory("VornikAnalytics")]
[EventDescription("The user id differs from the one of the previous start.")]
public sealed class UserIdChangedEvent
{
    /// <summary>
    /// Logged only within a first session and with a non-empty previous id; a changed id sets the
    /// first-session flag again, which opens that path.
    /// </summary>
    public UserIdChangedEvent(string lastUserId) => LastUserId = lastUserId;

    [EventPropertyDescription("The user id stored at the previous start.")]
    RequiredParam<string> LastUserId { get; set; }
}

[Event("gameStarted")]
[EventCategory("VornikAnalytics")]
[EventDescription("A session starts: the first event of its session id.")]
public sealed class GameStartedEvent
{
    public GameStartedEvent(bool coldBooted, bool isFirstSession, string packageName)
    {
        ColdBooted = coldBooted;
        IsFirstSession = isFirstSession;
        PackageName = packageName;
    }

    [EventPropertyDescription("True at process start, false at a resume from the background.")]
    RequiredParam<bool> ColdBooted { get; set; }

    /// <summary>
    /// Can be true on a device that has run the game before, because a new user id starts a first
    /// session again.
    /// </summary>
    [EventPropertyDescription("The first-session flag as it was before this start's events.")]
    RequiredParam<bool> IsFirstSession { get; set; }

    [EventPropertyDescription("The app's package name.")]
    RequiredParam<string> PackageName { get; set; }
}
#pragma warning restore IDE0051
