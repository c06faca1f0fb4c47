/*
 * Lets start-up code connect the booster runner to play flows.
 */
using VornikModules.PuzzleCore.LevelPlaying;

namespace VornikModules.GameCore.Boosters;

public interface IBoosterRunner
{
    void ListenToPlayLevelFacade(IPlayFlowEvents playFlowEvents);
}
