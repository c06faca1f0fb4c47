using System.Collections;
using Fibers;
using VornikModules.GameCore.MenuTutorial;
using VornikModules.Placements;
using VornikModules.ThemedStory;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>
/// Runs the "MapIdle" placement once each time a map screen becomes full screen, at its first idle moment, and
/// never over a running menu tutorial: a chance met while a tutorial runs is lost until the next time.
/// </summary>
public sealed class MapIdlePlacementInvoker
{
    readonly IPlacementRunner placementRunner;
    readonly IMenuTutorialModel menuTutorialModel;
    bool waitingToInvokePlacement;

    public MapIdlePlacementInvoker(IMainMapStateFactory mainMapStateFactory, IThemeMapStateFactory themeMapStateFactory, IPlacementRunner placementRunner,
        IMenuTutorialModel menuTutorialModel)
    {
        ArgumentNullException.ThrowIfNull(mainMapStateFactory);
        ArgumentNullException.ThrowIfNull(themeMapStateFactory);
        this.placementRunner = placementRunner ?? throw new ArgumentNullException(nameof(placementRunner));
        this.menuTutorialModel = menuTutorialModel ?? throw new ArgumentNullException(nameof(menuTutorialModel));
        mainMapStateFactory.StateCreated += Watch;
        themeMapStateFactory.StateCreated += Watch;
    }

    /// <summary>True while the placement runs.</summary>
    public bool PlacementIsRunning { get; private set; }

    /// <summary>Hooks a map state: each time it becomes full screen, its next idle moment runs the placement.</summary>
    internal void Watch(IMapState state)
    {
        state.FullScreenReady += () => waitingToInvokePlacement = true;
        state.MapIdleHook.Register(RunPlacement);
    }

    IEnumerator? RunPlacement(IMapState state, EnumeratorResult<bool> flowBroken)
    {
        if (!waitingToInvokePlacement) return null;
        waitingToInvokePlacement = false;
        return menuTutorialModel.Empty ? RunPlacementCr(flowBroken) : null;
    }

    IEnumerator RunPlacementCr(EnumeratorResult<bool> flowBroken)
    {
        PlacementIsRunning = true;
        yield return new Fiber.OnExit(() => PlacementIsRunning = false);
        yield return placementRunner.Run(PlacementIdentifier.MapIdle, flowBroken);
    }
}
