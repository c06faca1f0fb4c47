namespace VornikModules.AdjustIo;

/// <summary>Sends events to the outside attribution service.</summary>
public interface IAdjustTracking
{
    /// <summary>Sends one attribution event with the given event token.</summary>
    void TrackEvent(string eventToken);
}
