namespace Platform.Attribution;

/// <summary>
/// The desktop's stand-in for the attribution service's SDK. The desktop has no attribution service to report
/// to, so tracked events go nowhere; listeners (the developer tools, tests) can still see each one.
/// </summary>
public static class AttributionSdk
{
    /// <summary>Raised with the event identifier (and revenue, when the event carries one) of each tracked event.</summary>
    public static event Action<AttributionEvent>? EventTracked;

    public static void TrackEvent(AttributionEvent attributionEvent)
    {
        ArgumentNullException.ThrowIfNull(attributionEvent);
        EventTracked?.Invoke(attributionEvent);
    }
}

/// <summary>One event for the attribution service: its identifier and, for purchases, the revenue.</summary>
public sealed record AttributionEvent(string EventToken, double Revenue = 0, string? CurrencyCode = null);
