using Match3.Logic;

/// <summary>The level asset of the game: a board level with an optional board tutorial.</summary>
public sealed class NormalLevel : Level
{
    public TutorialAssetBase? tutorial { get; set; }

    public override bool HasTutorial => tutorial != null && tutorial.steps.Count > 0;

    public string GetLevelType() => "Default";
}
