/*
 * Claims a rush's rewards one after another and shows a view for each. The factory checks its
 * services once and makes a new flow for each CreateFlow call. Run ends at once when nothing is
 * unclaimed; otherwise it grants the items and waits for the view to close.
 */
using System.Collections;
using Fibers;
using VornikModules.GameCore.UI;

namespace VornikModules.PuzzleGames.LevelRush;

public sealed class ClaimRewardFlowFactory
{
    readonly IUIController uiController;
    readonly ILevelRushActivation activation;
    readonly ILevelRushProgression progression;
    readonly IAssetModel assetModel;

    public ClaimRewardFlowFactory(IUIController uiController, ILevelRushActivation activation, ILevelRushProgression progression, IAssetModel assetModel)
    {
        this.uiController = uiController ?? throw new ArgumentNullException(nameof(uiController));
        this.activation = activation ?? throw new ArgumentNullException(nameof(activation));
        this.progression = progression ?? throw new ArgumentNullException(nameof(progression));
        this.assetModel = assetModel ?? throw new ArgumentNullException(nameof(assetModel));
    }

    public IFiberRunnable CreateFlow() => new ClaimRewardFlow(uiController, activation, progression, assetModel);
}

/// <summary>The plain claim: the items go to the inventory at once and the reward's view only shows them.</summary>
public sealed class ClaimRewardFlow(IUIController uiController, ILevelRushActivation activation, ILevelRushProgression progression, IAssetModel assetModel)
    : IFiberRunnable
{
    public IEnumerator Run()
    {
        var reward = progression.ClaimNextUnclaimedReward();
        if (reward == null) yield break;
        // This stays before the wait: the claim is already made, so a flow stopped while the view
        // is open would otherwise cost the player the items.
        progression.AddRewardToInventory(reward);
        int index = progression.GetRewardIndex(reward);
        yield return uiController.ShowAndWaitForViewInstance(assetModel.CreateLevelRushRewardView(), view => view.Initialize(reward, index), null);
        // The feature ends only after the last reward's view has closed. With three rewards
        // unclaimed, Run nests three deep and the innermost call deactivates the rush.
        if (progression.IsLastReward(reward)) activation.DeactivateFeature();
        else if (progression.HasUnclaimedRewards()) yield return Run();
    }

    public void OnExit() { }
}
