/*
 * Keeps the reward area model in step with the views by registering a view's collect targets when
 * it is created and unregistering them when it is destroyed.
 */
using KestrelUI;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.UI;

namespace VornikModules.GameCore.Rewards;

/// <summary>Registers the collect targets of every view while the view manager holds it out.</summary>
public sealed class RewardAreaController
{
    public RewardAreaController(IUIController uiController, IRewardAreaModel rewardAreaModel)
    {
        ArgumentNullException.ThrowIfNull(uiController);
        ArgumentNullException.ThrowIfNull(rewardAreaModel);
        // Both handlers capture the model and not this controller, so they work on even when
        // nothing else holds the controller.
        uiController.ViewCreated += view => ForEachTarget(view, rewardAreaModel.RegisterTarget);
        uiController.ViewDestroyed += view => ForEachTarget(view, rewardAreaModel.UnregisterTarget);
    }

    static void ForEachTarget(IUIView view, Action<InventoryCollectTarget> action)
    {
        foreach (var target in view.SceneObject.GetComponentsInChildren<InventoryCollectTarget>()) action(target);
    }
}
