using System.Collections;
using Fibers;
using VornikModules.TesselMap.Areas;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Props;

namespace VornikModules.ThemedStory;

/// <summary>Opens the story's forced choose-prop flow on a prop with one of its themed variations already picked out for the player.</summary>
public sealed class ThemedChoosePropController
{
    // Long enough for the flow's view to have come in before the pick moves its selection.
    const float SelectDelay = 0.5f;

    readonly IMapController mapController;
    readonly IMapAreaDownloadState areaDownloads;

    public ThemedChoosePropController(IMapController mapController, IMapAreaDownloadState areaDownloads)
    {
        this.mapController = mapController;
        this.areaDownloads = areaDownloads;
    }

    /// <summary>Routine: waits for the variation's part of the map, then runs the forced flow on the prop and selects the variation in it.</summary>
    public IEnumerator ChoosePropAndSelectVariation(MapProp prop, int variationId)
    {
        var chooser = mapController.ChoosePropController
            ?? throw new InvalidOperationException("A themed prop is chosen on a map without its choose-prop controller.");
        Func<IChoosePropFlow, IEnumerator?> select = flow => SelectAfterDelay(flow, variationId);
        Action<IChoosePropFlow> onCreated = flow => flow.FlowStarted.Register(select);
        chooser.OnChoosePropFlowCreated += onCreated;
        yield return new Fiber.OnExit(() => chooser.OnChoosePropFlowCreated -= onCreated);
        yield return prop.WaitForVariationToBeLoaded(variationId, areaDownloads);
        yield return chooser.ChooseProp(prop, forcedFlow: true, contextId: "", variationPredicate: null, variationChanged: null);
    }

    static IEnumerator SelectAfterDelay(IChoosePropFlow flow, int variationId)
    {
        yield return FiberHelper.Wait(SelectDelay);
        flow.SelectVariation(variationId);
    }
}
