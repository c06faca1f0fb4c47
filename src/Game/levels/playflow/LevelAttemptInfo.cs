namespace VornikModules.PuzzleCore.LevelPlaying;

/// <summary>What the game side reports when an attempt starts.</summary>
public sealed class LevelAttemptInfo
{
    public int LevelSeed { get; set; }
}
