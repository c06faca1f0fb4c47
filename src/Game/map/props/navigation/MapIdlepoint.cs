using VornikModules.TesselMap.Helpers;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>Marks an idle point in an area: where wandering characters of its tag stop and what they do there.</summary>
public sealed class MapIdlepoint : MapComponent
{
    [Serializable]
    public sealed class IdlePointAction
    {
        public string actionID = "idle";
    }

    public Location Location;
    public string IdlePointTag = "";
    public List<IdlePointAction> IdlePointActions = new();
    public CardinalDirection ChangeDirectionOnArrival = CardinalDirection.NONE;
}
