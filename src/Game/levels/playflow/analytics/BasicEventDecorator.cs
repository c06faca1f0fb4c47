using VornikModules.Analytics.Interfaces;

namespace VornikModules.PuzzleCore.LevelPlaying;

/// <summary>Stamps the running level session's id on every event logged between the session's start and its end.</summary>
internal sealed class BasicEventDecorator : IEventDecorator<BasicEvent>
{
    string currentSessionId = "";

    public BasicEventDecorator(IPlayFlowEvents playFlowEvents)
    {
        ArgumentNullException.ThrowIfNull(playFlowEvents);
        playFlowEvents.PlayFlowCreated += HandlePlayFlowCreated;
    }

    void HandlePlayFlowCreated(ICorePlayFlow flow)
    {
        flow.LevelSessionStarted += session => currentSessionId = session.SessionId;
        flow.LevelSessionEnded += _ => currentSessionId = "";
    }

    public void Decorate(BasicEvent eventObject)
    {
        if (currentSessionId.Length > 0) eventObject.SetLevelPlayingParameters(currentSessionId);
    }
}
