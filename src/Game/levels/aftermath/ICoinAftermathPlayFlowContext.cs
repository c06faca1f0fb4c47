using VornikModules.PuzzleCore.LevelPlaying;

namespace VornikModules.PuzzleCore.Aftermath;

/// <summary>Marks the kinds of level whose won levels get the coin aftermath.</summary>
public interface ICoinAftermathPlayFlowContext : IPlayFlowContext
{
}
