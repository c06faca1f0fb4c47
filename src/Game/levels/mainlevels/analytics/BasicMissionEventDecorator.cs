using VornikModules.Analytics.Interfaces;
using VornikModules.PuzzleCore.LevelPlaying;

namespace VornikModules.GameCore.MainLevelsForTessel.Analytics;

/// <summary>Sets a level event's gate number to 0, for games with gates; this game does not register it.</summary>
internal sealed class BasicMissionEventDecorator : IEventDecorator<BasicMissionEventBase>
{
    public void Decorate(BasicMissionEventBase missionEvent) => missionEvent.SetMainLevelsParameters(0);
}
