/*
 * Puts the daily reward together and hands its popup to the placement registry. Build registers
 * the template types, makes the rules over configuration and user settings, and gives the
 * controller a view getter that creates the view through the same AssetsModel that makes the
 * tiles. The section PersistableState is not registered here; it must be in the user settings
 * before the popup's dates are checked, or DailyReward throws.
 */
using Vornik;
using VornikModules.Configurations;
using VornikModules.DailyRewardCommon.Assets;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.GameCore.Rewards;
using VornikModules.GameCore.UI;
using VornikModules.Placements;
using VornikModules.RuntimeTools;

namespace VornikModules.DailyRewardCommon;

public static class DailyRewardSystemBuilder
{
    /// <summary>
    /// Registers the popup without a default placement: it runs only where the "Placements" configuration lists
    /// "DailyRewardPopup". <paramref name="boosterInventorySearchName"/> marks the item ids that fly to the booster panel.
    /// </summary>
    public static void Build(IConfigurationManager configurationManager, IUserSettings userSettings, IMainLevels mainLevels, IVisualInventory visualInventory,
        IUIController uiController, IRewardsFactory rewardsFactory, IPlacementRunnableRegistry placementRunnableRegistry, string boosterInventorySearchName)
    {
        ArgumentNullException.ThrowIfNull(placementRunnableRegistry);
        // Comes before anything that can create a view or tile, as the templates need these
        // component types.
        DailyRewardTemplateTypes.Register();
        var assets = new AssetsModel();
        var model = new DailyReward(userSettings, new ConfigGetter<DailyRewardConfig>(configurationManager), new UserSettingsGetter<PersistableState>(userSettings),
            mainLevels);
        var viewGetter = new ViewGetter<DailyRewardView>(uiController, assets.CreateDailyRewardView);
        placementRunnableRegistry.RegisterRunnable(new DailyRewardController(viewGetter, model, visualInventory, assets, rewardsFactory, boosterInventorySearchName,
            new VornikDateTime()));
    }
}
