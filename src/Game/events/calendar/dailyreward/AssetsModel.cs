/*
 * Creates the daily reward's view and tiles from templates named by fixed resource paths. The view
 * goes through ViewTemplates, while a tile is loaded, copied and searched for its component here.
 */
using Engine;
using KestrelUI;

namespace VornikModules.DailyRewardCommon.Assets;

/// <summary>Makes the daily reward's view and day tiles.</summary>
public interface IAssetsModel
{
    DailyRewardView CreateDailyRewardView();

    DayReward CreateDayReward();
}

/// <summary>The daily reward's templates of the app's resources.</summary>
public sealed class AssetsModel : IAssetsModel
{
    public const string DailyRewardViewPath = "DailyReward/DailyRewardView";
    public const string DayRewardPath = "DailyReward/DayReward";

    public DailyRewardView CreateDailyRewardView() => ViewTemplates.Instantiate<DailyRewardView>(DailyRewardViewPath);

    /// <summary>
    /// Gives a new tile on each call; the two exceptions tell a missing template from one whose
    /// root lacks the component.
    /// </summary>
    public DayReward CreateDayReward()
    {
        var template = Resources.Load<SceneObject>(DayRewardPath)
            ?? throw new InvalidOperationException($"The template \"{DayRewardPath}\" is missing from the app's resources.");
        return SceneObject.Instantiate(template).GetComponent<DayReward>()
            ?? throw new InvalidOperationException($"The template \"{DayRewardPath}\" has no DayReward on its root object.");
    }
}
