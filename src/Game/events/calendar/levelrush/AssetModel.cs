/*
 * Loads the contest's templates from the app's resources by fixed paths. The views are handed out
 * as new copies, one per call, while the info button goes out uncopied. Both models go through
 * LevelRushTemplates.Load, which throws with the path in its message, so a broken asset shows up
 * where it is loaded and not later as a null.
 */
using VornikModules.GameCore.ButtonArea;
using Engine;

namespace VornikModules.PuzzleGames.LevelRush;

public interface IAssetModel
{
    LevelRushRewardView CreateLevelRushRewardView();
}

public interface IAssetModelTessel
{
    LevelRushInfoView CreateLevelRushInfoView();

    /// <summary>The loaded template itself, for the button area to copy.</summary>
    ButtonAreaButton GetLevelRushInfoButton();
}

/// <summary>The level rush's templates in the app's resources.</summary>
public sealed class AssetModel : IAssetModel
{
    internal const string RewardViewPath = "LevelRush/LevelRushRewardView";

    public LevelRushRewardView CreateLevelRushRewardView() => SceneObject.Instantiate(LevelRushTemplates.Load<LevelRushRewardView>(RewardViewPath));
}

public sealed class AssetModelTessel : IAssetModelTessel
{
    internal const string InfoViewPath = "LevelRushTessel/LevelRushInfoView";
    internal const string InfoButtonPath = "LevelRushTessel/LevelRushInfoButton";

    public LevelRushInfoView CreateLevelRushInfoView() => SceneObject.Instantiate(LevelRushTemplates.Load<LevelRushInfoView>(InfoViewPath));

    public ButtonAreaButton GetLevelRushInfoButton() => LevelRushTemplates.Load<ButtonAreaButton>(InfoButtonPath);
}

static class LevelRushTemplates
{
    public static T Load<T>(string path) where T : Component
    {
        var template = Resources.Load<SceneObject>(path)
            ?? throw new InvalidOperationException($"The level rush's template \"{path}\" is missing from the resources.");
        // Only the root is searched, so a component on a child counts as missing. The separate
        // message tells a wrongly built template from a wrong path.
        return template.GetComponent<T>()
            ?? throw new InvalidOperationException($"The template \"{path}\" has no {typeof(T).Name} on its root.");
    }
}
