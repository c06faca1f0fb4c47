using Fibers;

namespace VornikModules.PuzzleCore.LevelPlaying;

/// <summary>One play of a level from a fresh board to its final end state, continues included, and its results.</summary>
public interface ILevelAttempt : IFiberRunnable
{
    bool Completed { get; }

    ILevelSessionRunner LevelSession { get; }

    /// <summary>From the attempt's start to its final end state, the ended hooks excluded; 0 until then.</summary>
    double SecondsPlayed { get; }

    /// <summary>None until the first continue; the statistics so far after each continue, the final ones after the end.</summary>
    ILevelSessionStats? Stats { get; }

    int NumberOfContinuesUsed { get; }

    LevelEndState FinalEndState { get; }

    ILevelProxy LevelProxy { get; }

    int LevelSeed { get; }

    /// <summary>Whether the level counted as completed when the attempt was created.</summary>
    bool WasCompletedBefore { get; }

    bool WasCompletedForTheFirstTime { get; }

    /// <summary>A move was made and the level was not completed: failed, or abandoned after a move.</summary>
    bool DidPlayAndFail { get; }

    IPlayLevel GameImplementation { get; }
}
