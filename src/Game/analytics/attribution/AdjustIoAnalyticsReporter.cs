namespace VornikModules.AdjustIo;

/// <summary>The attribution service's events that the account modules report.</summary>
public interface IAdjustIoAnalyticsReporter
{
    /// <summary>Tracks the user-registered event with the token configured for it.</summary>
    void LogUserRegistered();
}

public sealed class AdjustIoAnalyticsReporter(IAdjustTracking tracking, IAdjustBasicEvents events) : IAdjustIoAnalyticsReporter
{
    public void LogUserRegistered() => tracking.TrackEvent(events.ADJUST_IO_USER_REGISTERED_EVENT_TOKEN);
}
