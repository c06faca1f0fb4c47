using System.Collections;
using Fibers;
using Vornik;
using VornikModules.GameCore.Rewards;
using VornikModules.GameCore.Social.Assets;
using VornikModules.GameCore.UI;
using VornikModules.Social;

/// <summary>
/// One tap on the like-us button: the dialog for the platform offered now; on confirming, the gift is taken and
/// saved first, then the platform's page opens and the gift pays out.
/// </summary>
public sealed class LikeUsViewController : IFiberRunnable
{
    public const string AnalyticsTag = "LikeUsFreebie";
    const int GoldGift = 1;

    readonly LikeUsModel model;
    readonly IUIController uiController;
    readonly IAssetModel socialAssets;
    readonly IRewardsFactory rewardsFactory;
    readonly IInventoryManager inventoryManager;

    public LikeUsViewController(LikeUsModel model, IUIController uiController, IAssetModel socialAssets, IRewardsFactory rewardsFactory,
        IInventoryManager inventoryManager)
    {
        this.model = model ?? throw new ArgumentNullException(nameof(model));
        this.uiController = uiController ?? throw new ArgumentNullException(nameof(uiController));
        this.socialAssets = socialAssets ?? throw new ArgumentNullException(nameof(socialAssets));
        this.rewardsFactory = rewardsFactory ?? throw new ArgumentNullException(nameof(rewardsFactory));
        this.inventoryManager = inventoryManager ?? throw new ArgumentNullException(nameof(inventoryManager));
    }

    public IEnumerator Run()
    {
        var platform = model.CurrentSocialPlatform;
        bool confirmed = false;
        yield return uiController.ShowAndWaitForViewInstance(socialAssets.CreateLikeUsView(), view =>
        {
            view.ConfirmClicked += () => confirmed = true;
            view.ConfigureForPlatform(platform);
        }, null);
        if (!confirmed) yield break;

        var entry = model.GetPlatformConfig(platform);
        model.ClaimGift(platform);
        var gifts = rewardsFactory.CreateGiveAndAnimateRewards();
        URLHelper.OpenURL(entry.AppURL);
        if (entry.Rewards == null || entry.Rewards.Count == 0) yield break;
        yield return gifts.Gifts(entry.Rewards, GoldGift, AnalyticsTag, null);
        // The gift is already taken: a gift view closed from outside before the tap still pays, without the show.
        if (!gifts.HasClicked) GiveWithoutAnimation(entry.Rewards);
    }

    void GiveWithoutAnimation(IReadOnlyList<ItemAmount> rewards)
    {
        foreach (var reward in rewards) inventoryManager.Add(reward.Item, reward.Amount, AnalyticsTag);
    }

    public void OnExit() { }
}

public sealed class LikeUsViewControllerFactory(LikeUsModel model, IUIController uiController, IAssetModel socialAssets, IRewardsFactory rewardsFactory,
    IInventoryManager inventoryManager)
{
    public LikeUsViewController Create() => new(model, uiController, socialAssets, rewardsFactory, inventoryManager);
}
