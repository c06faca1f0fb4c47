/*
 * Assembles the like-us feature: registers its template components, then builds the configuration
 * getter, the model, the dialog factory and the button controller on top of each other. Only the
 * configuration getter is handed back to the caller.
 */
using Engine;
using Vornik;
using VornikModules.Configurations;
using VornikModules.GameCore.ButtonArea;
using VornikModules.GameCore.Rewards;
using VornikModules.GameCore.Social.Assets;
using VornikModules.GameCore.UI;
using VornikModules.Social;

public sealed record LikeUsSystem(IConfigGetter<SocialConfig> Config);

public static class LikeUsSystemBuilder
{
    /// <param name="inventoryManager">Where a taken gift goes when its gift view was closed before the tap.</param>
    public static LikeUsSystem Build(IConfigurationManager configurationManager, IUserSettings userSettings, IUIController uiController, IAssetModel socialAssets,
        IRewardsFactory rewardsFactory, IButtonAreaModel buttonAreaModel, string buttonAreaCategory, IInventoryManager inventoryManager)
    {
        TemplateTypes.Register<LikeUsButton>();
        TemplateTypes.Register<LikeUsButtonExtension>();
        TemplateTypes.Register<LikeUsView>();
        TemplateTypes.Register<LikeUsViewExtension>();
        var config = new ConfigGetter<SocialConfig>(configurationManager);
        // The button and the dialogs share this one model, so a gift claimed in a dialog raises
        // the event that the button listens to.
        var model = new LikeUsModel(config, userSettings);
        var viewControllers = new LikeUsViewControllerFactory(model, uiController, socialAssets, rewardsFactory, inventoryManager);
        // Constructing the controller is enough, as its constructor registers the button and the
        // callbacks handed over refer back to it.
        _ = new LikeUsButtonController(model, userSettings, viewControllers, socialAssets, buttonAreaModel, buttonAreaCategory);
        return new LikeUsSystem(config);
    }
}
