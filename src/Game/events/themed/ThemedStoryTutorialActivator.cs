using VornikModules.GameCore.MenuTutorial;
using VornikModules.TesselMap.MapSystem;

namespace VornikModules.ThemedStory;

/// <summary>
/// Decides when the running event's tutorials may start: once the event's assets, which hold them, are ready, and
/// never while the map-idle popups run or another menu tutorial does.
/// </summary>
public sealed class ThemedStoryTutorialActivator
{
    readonly IThemedStoryActivation activation;
    readonly IThemedStoryAssetFactory assetFactory;
    readonly IMenuTutorialModel menuTutorialModel;
    readonly MapIdlePlacementInvoker mapIdlePlacementInvoker;

    public ThemedStoryTutorialActivator(IThemedStoryActivation activation, IThemedStoryAssetFactory assetFactory, IMenuTutorialModel menuTutorialModel,
        MapIdlePlacementInvoker mapIdlePlacementInvoker)
    {
        this.activation = activation ?? throw new ArgumentNullException(nameof(activation));
        this.assetFactory = assetFactory ?? throw new ArgumentNullException(nameof(assetFactory));
        this.menuTutorialModel = menuTutorialModel ?? throw new ArgumentNullException(nameof(menuTutorialModel));
        this.mapIdlePlacementInvoker = mapIdlePlacementInvoker ?? throw new ArgumentNullException(nameof(mapIdlePlacementInvoker));
    }

    public bool CanStartTutorial() =>
        activation.GetActiveFeatureSetup() != null && assetFactory.AreAssetsReady() && !mapIdlePlacementInvoker.PlacementIsRunning && menuTutorialModel.Empty;
}
