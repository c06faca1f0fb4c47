/*
 * Collects the services a lives flow needs once, at construction, and passes the same bundle to
 * each flow it makes. A missing service therefore fails here with its parameter name, not later
 * when the popup opens.
 */
using VornikModules.AccountModule;
using VornikModules.Configurations;
using VornikModules.Flows;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.Lives.Assets;
using VornikModules.GameCore.UI;
using VornikModules.Shop;
using VornikModules.Social;

namespace VornikModules.GameCore.Lives;

/// <summary>Makes a new lives flow for every opening.</summary>
public sealed class LivesFlowFactory : ILivesFlowFactory
{
    readonly Dependencies deps;

    public LivesFlowFactory(IUIController uiController, IAssetModel assets, ILivesManager livesManager, IUnlimitedLivesStateController unlimitedLivesState,
        IVisualInventory visualInventory, ShopManager shopManager, IAccount account, IFlowStack flowStack, IConfigGetter<SocialConfig> socialConfig)
    {
        deps = new Dependencies(
            uiController ?? throw new ArgumentNullException(nameof(uiController)),
            assets ?? throw new ArgumentNullException(nameof(assets)),
            livesManager ?? throw new ArgumentNullException(nameof(livesManager)),
            unlimitedLivesState ?? throw new ArgumentNullException(nameof(unlimitedLivesState)),
            visualInventory ?? throw new ArgumentNullException(nameof(visualInventory)),
            shopManager ?? throw new ArgumentNullException(nameof(shopManager)),
            account ?? throw new ArgumentNullException(nameof(account)),
            flowStack ?? throw new ArgumentNullException(nameof(flowStack)),
            socialConfig ?? throw new ArgumentNullException(nameof(socialConfig)));
    }

    /// <summary>
    /// A flow holds state of its own opening, such as its views, its fibers and DidFillUpLives, so
    /// an instance is not shared between openings. Only the services are common to them.
    /// </summary>
    public ILivesFlow CreateFlow() => new LivesFlow(deps);

    /// <summary>
    /// Internal, like the LivesFlow constructor that takes it. A service added here must also be
    /// passed, in the same position, in the factory's constructor.
    /// </summary>
    internal sealed record Dependencies(IUIController UIController, IAssetModel Assets, ILivesManager LivesManager,
        IUnlimitedLivesStateController UnlimitedLivesState, IVisualInventory VisualInventory, ShopManager ShopManager, IAccount Account,
        IFlowStack FlowStack, IConfigGetter<SocialConfig> SocialConfig);
}
