/*
 * Turns the news of play flows into analytics events. The constructor subscribes to new flows, and
 * each flow then gets handlers for its session start and for the start, continue and end of its
 * attempts. A handler builds and logs its event before it returns, so the event holds the values
 * of that moment. No state is kept per flow or attempt, so one logger can serve them all.
 */
using System.Collections;
using VornikModules.AdjustIo;
using VornikModules.Analytics.Interfaces;

namespace VornikModules.PuzzleCore.LevelPlaying;

/// <summary>Logs every level session and attempt of every play flow, and the attribution event of a started level.</summary>
internal sealed class LevelEventsLogger
{
    readonly IAnalytics analytics;
    readonly string adjustMissionStartedEvent;
    readonly IAdjustTracking adjustTracking;
    readonly IMainProgressionForAnalytics mainProgression;

    public LevelEventsLogger(IAnalytics analytics, IPlayFlowEvents playFlowEvents, string adjustMissionStartedEvent,
        IAdjustTracking adjustTracking, IMainProgressionForAnalytics mainProgression)
    {
        ArgumentNullException.ThrowIfNull(analytics);
        ArgumentNullException.ThrowIfNull(playFlowEvents);
        ArgumentNullException.ThrowIfNull(adjustTracking);
        ArgumentNullException.ThrowIfNull(mainProgression);
        this.analytics = analytics;
        this.adjustMissionStartedEvent = adjustMissionStartedEvent;
        this.adjustTracking = adjustTracking;
        this.mainProgression = mainProgression;
        playFlowEvents.PlayFlowCreated += HandlePlayFlowCreated;
    }

    void HandlePlayFlowCreated(ICorePlayFlow flow)
    {
        flow.LevelStartedHook.Register(HandleLevelStarted);
        flow.LevelEndedHook.Register(HandleLevelEnded);
        flow.LevelContinuedHook.Register(HandleLevelContinued);
        // A plain event, unlike the three hooks above, so its handler returns no routine to wait
        // for.
        flow.LevelSessionStarted += HandleLevelSessionStarted;
    }

    void HandleLevelSessionStarted(ILevelSessionRunner session) => Log(new LevelSessionCreatedEvent(session));

    IEnumerator? HandleLevelStarted(ILevelAttempt attempt)
    {
        // Sent for each attempt, so a retry of the same level sends it again.
        adjustTracking.TrackEvent(adjustMissionStartedEvent);
        Log(new MissionStartedEvent(attempt));
        return Ends();
    }

    IEnumerator? HandleLevelContinued(ILevelAttempt attempt)
    {
        // Relies on LevelAttempt refreshing the statistics and the continue count before it
        // reports the continue.
        Log(new LevelContinuedEvent(attempt));
        return Ends();
    }

    IEnumerator? HandleLevelEnded(ILevelAttempt attempt)
    {
        // An attempt that is still Undetermined logs nothing.
        switch (attempt.FinalEndState)
        {
            case LevelEndState.Abandoned: Log(new MissionAbandonedEvent(attempt)); break;
            case LevelEndState.Failed: Log(new MissionFailedEvent(attempt)); break;
            case LevelEndState.Completed: Log(new MissionCompletedEvent(attempt, mainProgression)); break;
        }
        return Ends();
    }

    void Log(object levelEvent) => analytics.LogEvent(levelEvent, -1, null);

    // The hooks do their work at once; an empty routine ends them without costing a frame.
    static IEnumerator Ends()
    {
        // Makes the method an iterator, so the hook receives a real routine that finishes on its
        // first step.
        yield break;
    }
}
