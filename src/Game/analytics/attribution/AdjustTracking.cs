using Platform.Attribution;

namespace VornikModules.AdjustIo;

/// <summary>Hands attribution events to the attribution service's SDK.</summary>
public sealed class AdjustTracking : IAdjustTracking
{
    public void TrackEvent(string eventToken)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventToken);
        AttributionSdk.TrackEvent(new AttributionEvent(eventToken));
    }
}
