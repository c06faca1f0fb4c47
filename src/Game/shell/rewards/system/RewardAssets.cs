/*
 * Loads the reward views and the reward item from the app's resources by fixed paths. The views
 * come as new instances through ViewTemplates, while the reward item is handed out as the shared
 * template. RewardSystemBuilder registers the component types before it makes the model, and that
 * order should stay.
 */
using Engine;
using KestrelUI;

namespace VornikModules.GameCore.Rewards.Assets;

public interface IAssetModel
{
    AddToInventoryView CreateAddToInventoryView();

    /// <summary>The reward item template itself, not a copy.</summary>
    RewardItem GetRewardItem();

    GiftRewardsView CreateGiftRewardsView();

    InventoryBoostersView CreateInventoryBoostersView();
}

/// <summary>The reward templates of the app's resources.</summary>
public sealed class AssetModel : IAssetModel
{
    public const string AddToInventoryViewPath = "Rewards/AddToInventoryView";
    public const string RewardItemPath = "Rewards/RewardItem";
    public const string GiftRewardsViewPath = "Rewards/GiftRewardsView";
    public const string InventoryBoostersViewPath = "Rewards/InventoryBoostersView";

    public AddToInventoryView CreateAddToInventoryView() => ViewTemplates.Instantiate<AddToInventoryView>(AddToInventoryViewPath);

    /// <summary>
    /// Callers must instantiate the result before changing it, since edits would reach the shared
    /// template. A missing resource and a missing component raise the same exception.
    /// </summary>
    public RewardItem GetRewardItem() =>
        Resources.Load<SceneObject>(RewardItemPath)?.GetComponent<RewardItem>()
        ?? throw new InvalidOperationException($"The template \"{RewardItemPath}\" is missing from the app's resources or has no RewardItem.");

    public GiftRewardsView CreateGiftRewardsView() => ViewTemplates.Instantiate<GiftRewardsView>(GiftRewardsViewPath);

    public InventoryBoostersView CreateInventoryBoostersView() => ViewTemplates.Instantiate<InventoryBoostersView>(InventoryBoostersViewPath);
}
