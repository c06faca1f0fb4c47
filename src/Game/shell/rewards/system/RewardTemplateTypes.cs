using Engine;

namespace VornikModules.GameCore.Rewards;

/// <summary>The reward views' components that their templates create.</summary>
public static class RewardTemplateTypes
{
    public static void Register()
    {
        TemplateTypes.Register<RewardItem>();
        TemplateTypes.Register<RewardGrid>();
        TemplateTypes.Register<AddToInventoryView>();
        TemplateTypes.Register<AddToInventoryViewExtension>();
        TemplateTypes.Register<RewardView>();
        TemplateTypes.Register<InventoryBoostersView>();
        TemplateTypes.Register<InventoryBoostersViewExtension>();
        TemplateTypes.Register<GiftRewardsView>();
        TemplateTypes.Register<BasicVisualGift>();
        // The game's look of the gift view, with the layouts its template holds.
        TemplateTypes.Register<Code.Story.GiftRewardsViewExtension>();
        TemplateTypes.Register<global::KestrelUI.UIFlowLayout>();
        TemplateTypes.Register<global::KestrelUI.UIVerticalLayout>();
    }
}
