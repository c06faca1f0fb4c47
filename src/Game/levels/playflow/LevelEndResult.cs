namespace VornikModules.PuzzleCore.LevelPlaying;

/// <summary>Where one play of the board stopped.</summary>
public struct LevelEndResult
{
    public LevelEndState state;

    /// <summary>The failure may not be offered a continue, for example when no valid move is left.</summary>
    public bool unableToContinue;

    public LevelEndResult(LevelEndState state, bool unableToContinue = false)
    {
        this.state = state;
        this.unableToContinue = unableToContinue;
    }
}
