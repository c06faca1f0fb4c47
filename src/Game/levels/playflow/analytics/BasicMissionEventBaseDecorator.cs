using VornikModules.Analytics.Interfaces;

namespace VornikModules.PuzzleCore.LevelPlaying;

/// <summary>Adds the number of main levels the player can reach to every level event.</summary>
internal sealed class BasicMissionEventBaseDecorator(IMainProgressionForAnalytics progression) : IEventDecorator<BasicMissionEventBase>
{
    public void Decorate(BasicMissionEventBase eventObject) =>
        eventObject.SetAvailableMainMapLevels(progression.MaxAvailableLevelHumanNumber);
}
