/*
 * Hands the services made by GameCoreExtrasSystemBuilder.BuildExtras to later builders through a
 * read-only interface. The record implements that interface with the properties generated from its
 * positional parameters, matched by name and type. BuildExtras creates the services in dependency
 * order and constructs the record last, when each one exists.
 */
using VornikModules.BackButton;
using VornikModules.BootPresentation;
using VornikModules.GameCore.ButtonArea;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.Lives;
using VornikModules.GameCore.Rewards;
using VornikModules.GameCore.PlayLevel;
using VornikModules.GameCore.UI;
using VornikModules.PlayLevel.Consequences;
using VornikModules.Shop;
using VornikModules.TimeStamps;
using Vornik.MainProgression;

namespace VornikModules.GameCore;

/// <summary>The game-core services of start-up step 4, handed to the later builders; filled once, never changed.</summary>
public interface IPuzzleCoreExtrasSystem
{
    IUIController UIController { get; }
    IViewBackButtonListener ViewBackButtonListener { get; }
    IButtonAreaSystem ButtonAreaSystem { get; }
    IVisualInventory VisualInventory { get; }
    /// <summary>
    /// The same instance as in GameCoreBasicsSystem, passed through so that later builders need not
    /// hold both bundles.
    /// </summary>
    TimeStampManager TimeStampManager { get; }
    ILivesManager LivesManager { get; }
    IPlayLevelFactory PlayLevelFactory { get; }
    IQuitConsequencesController QuitConsequencesController { get; }
    IBootPresentationFlowFactory BootPresentation { get; }
    IMainProgressionModelWriter MainProgression { get; }
    ShopManager ShopManager { get; }
    ILivesFlowFactory LivesFlowFactory { get; }
    IRewardSystem RewardSystem { get; }
    /// <summary>
    /// BuildExtras takes this from RewardSystem.GetRewardsFactory, so the two belong together and
    /// should be replaced together.
    /// </summary>
    IRewardsFactory RewardsFactory { get; }
    IShopViewFlowFactory ShopViewFlowFactory { get; }
    IBuyShopItemFlowFactory BuyShopItemFlowFactory { get; }
}

/// <summary>
/// A new service needs a property in the interface, a parameter here and an argument at the
/// matching position in BuildExtras. Unlike GameCoreBasicsSystem, this constructor makes no null
/// checks.
/// </summary>
public sealed record PuzzleCoreExtrasSystem(
    IUIController UIController,
    IButtonAreaSystem ButtonAreaSystem,
    IVisualInventory VisualInventory,
    TimeStampManager TimeStampManager,
    ILivesManager LivesManager,
    IPlayLevelFactory PlayLevelFactory,
    IQuitConsequencesController QuitConsequencesController,
    IBootPresentationFlowFactory BootPresentation,
    IMainProgressionModelWriter MainProgression,
    ShopManager ShopManager,
    ILivesFlowFactory LivesFlowFactory,
    IViewBackButtonListener ViewBackButtonListener,
    IRewardSystem RewardSystem,
    IRewardsFactory RewardsFactory,
    IShopViewFlowFactory ShopViewFlowFactory,
    IBuyShopItemFlowFactory BuyShopItemFlowFactory) : IPuzzleCoreExtrasSystem;
