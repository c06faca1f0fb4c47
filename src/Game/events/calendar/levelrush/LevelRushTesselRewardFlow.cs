using System.Collections;
using Fibers;
using VornikModules.GameCore.Rewards;
using VornikModules.GameCore.UI;

namespace VornikModules.PuzzleGames.LevelRush;

public sealed class LevelRushTesselRewardFlowFactory
{
    readonly IUIController uiController;
    readonly ILevelRushActivation activation;
    readonly ILevelRushProgression progression;
    readonly IAssetModel assetModel;
    readonly IRewardSystem rewardSystem;

    public LevelRushTesselRewardFlowFactory(IUIController uiController, ILevelRushActivation activation, ILevelRushProgression progression,
        IAssetModel assetModel, IRewardSystem rewardSystem)
    {
        this.uiController = uiController ?? throw new ArgumentNullException(nameof(uiController));
        this.activation = activation ?? throw new ArgumentNullException(nameof(activation));
        this.progression = progression ?? throw new ArgumentNullException(nameof(progression));
        this.assetModel = assetModel ?? throw new ArgumentNullException(nameof(assetModel));
        this.rewardSystem = rewardSystem ?? throw new ArgumentNullException(nameof(rewardSystem));
    }

    public IFiberRunnable CreateFlow() => new LevelRushTesselRewardFlow(uiController, activation, progression, assetModel, rewardSystem);
}

/// <summary>
/// One present per reached reward, one after another; the rush ends right after its last reward. A reward counts as
/// claimed only in the frame its items are given, so a present closed unopened, or an app stopped before the tap,
/// is offered again after the next won level.
/// </summary>
public sealed class LevelRushTesselRewardFlow(IUIController uiController, ILevelRushActivation activation, ILevelRushProgression progression,
    IAssetModel assetModel, IRewardSystem rewardSystem) : IFiberRunnable
{
    public IEnumerator Run()
    {
        while (progression.HasUnclaimedRewards())
        {
            var reward = progression.GetAllRewards().FirstOrDefault(r => !progression.IsRewardClaimed(r));
            if (reward == null) yield break;

            var view = assetModel.CreateLevelRushRewardView();
            uiController.ShowViewInstance(view);
            view.Initialize(reward, progression.GetRewardIndex(reward));
            bool claimed = false;
            view.ClaimClicked += () => claimed = true;
            while (!claimed && !view.IsClosing) yield return null;
            if (!claimed) yield break;

            progression.ClaimNextUnclaimedReward();
            yield return rewardSystem.GiveAndShowAddToInventoryView(reward.Items, LevelRushProgression.RewardAnalyticsTag);
            if (progression.IsLastReward(reward))
            {
                activation.DeactivateFeature();
                yield break;
            }
        }
    }

    public void OnExit() { }
}
