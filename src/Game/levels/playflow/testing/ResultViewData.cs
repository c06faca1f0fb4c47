namespace VornikModules.PuzzleGame.LevelTesting;

/// <summary>What a tester chose on a level test's result view.</summary>
public sealed class ResultViewData
{
    public bool WantToPlay { get; set; }

    public object? StartBoosterInfo { get; set; }
}
