/*
 * Outcomes of playing a board, with Undetermined as the default value.
 */
namespace VornikModules.PuzzleCore.LevelPlaying;

public enum LevelEndState
{
    Undetermined = 0,
    Completed = 1,
    Failed = 2,
    Abandoned = 3,
}
