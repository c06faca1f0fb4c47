using Platform.Attribution;

namespace VornikModules.AdjustIo;

/// <summary>The attribution service's events of the account, the purchases and the cheat checks.</summary>
public interface IAdjustIoAnalyticsReporter
{
    /// <summary>Tracks the user-registered event with the token configured for it.</summary>
    void LogUserRegistered();

    void LogUserCheated();

    /// <summary>The purchase with its revenue, then the paying-user marker.</summary>
    void LogValidatedPurchase(double price, string currencyCode);
}

public sealed class AdjustIoAnalyticsReporter(AdjustSettings settings) : IAdjustIoAnalyticsReporter
{
    public void LogUserRegistered() => Track(new AttributionEvent(settings.userRegisteredToken));

    public void LogUserCheated() => Track(new AttributionEvent(settings.userCheatedToken));

    public void LogValidatedPurchase(double price, string currencyCode)
    {
        Track(new AttributionEvent(settings.iapToken, price, currencyCode));
        Track(new AttributionEvent(settings.userIsPayingToken));
    }

    static void Track(AttributionEvent attributionEvent) => AttributionSdk.TrackEvent(attributionEvent);
}
