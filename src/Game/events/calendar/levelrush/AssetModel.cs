using Engine;

namespace VornikModules.PuzzleGames.LevelRush;

public interface IAssetModel
{
    LevelRushRewardView CreateLevelRushRewardView();
}

/// <summary>The level rush's templates in the app's resources.</summary>
public sealed class AssetModel : IAssetModel
{
    internal const string RewardViewPath = "LevelRush/LevelRushRewardView";

    public LevelRushRewardView CreateLevelRushRewardView() => SceneObject.Instantiate(LevelRushTemplates.Load<LevelRushRewardView>(RewardViewPath));
}

static class LevelRushTemplates
{
    public static T Load<T>(string path) where T : Component
    {
        var template = Resources.Load<SceneObject>(path)
            ?? throw new InvalidOperationException($"The level rush's template \"{path}\" is missing from the resources.");
        return template.GetComponent<T>()
            ?? throw new InvalidOperationException($"The template \"{path}\" has no {typeof(T).Name} on its root.");
    }
}
