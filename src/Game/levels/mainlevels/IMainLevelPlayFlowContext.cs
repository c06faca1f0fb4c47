using VornikModules.PuzzleCore.LevelPlaying;

namespace VornikModules.GameCore.MainLevelsForTessel;

/// <summary>Marks the play flows of main levels.</summary>
public interface IMainLevelPlayFlowContext : IPlayFlowContext
{
}
