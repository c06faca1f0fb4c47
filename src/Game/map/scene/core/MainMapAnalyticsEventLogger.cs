using VornikModules.Analytics.Interfaces;
using VornikModules.TesselMap.MapSystem.Props;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>Reports every prop the player chooses on the map as "propChosen".</summary>
public sealed class MainMapAnalyticsEventLogger
{
    readonly IAnalytics analytics;

    public MainMapAnalyticsEventLogger(IAnalytics analytics, IChoosePropControllerFactory choosePropControllerFactory)
    {
        this.analytics = analytics;
        choosePropControllerFactory.OnPropControllerCreated += controller => controller.OnChoosePropFlowCreated += flow => flow.OnPropSelected += OnPropSelected;
    }

    void OnPropSelected(PropSelectedInfo info)
    {
        if (info.Prop == null || info.Prop.GetComponent<MapObjectID>() is not { } objectId) return;
        // A prop whose children match no variation has none: its name stands alone.
        var variation = info.Prop.SceneObject.Name + (info.Prop.CurrentVariation?.name ?? "");
        var area = info.Prop.Transform.Root.SceneObject.Name;
        analytics.LogEvent(new PropChosenEvent(objectId.Id, variation, info.FirstPick, info.ConfirmedChoice, info.ContextId, area), -1, null);
    }
}
