namespace VornikModules.AdjustIo;

/// <summary>Sends one attribution event by its identifier.</summary>
public interface IAdjustTracking
{
    void TrackEvent(string eventToken);
}
