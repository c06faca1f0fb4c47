using System.Globalization;
using Engine;
using Platform.Attribution;

namespace VornikModules.AdjustIo;

/// <summary>The attribution service's answer about this install, for whoever listens.</summary>
public interface IAdjustIoEvents
{
    event Action<AdjustAttribution> AdjustAttributionReceived;
}

/// <summary>Passes the attribution the SDK's callback hands over on to whoever listens.</summary>
public sealed class AdjustIoEvents : IAdjustIoEvents
{
    public event Action<AdjustAttribution> AdjustAttributionReceived = delegate { };

    public void OnAttributionChanged(AdjustAttribution attribution)
    {
        ArgumentNullException.ThrowIfNull(attribution);
        AdjustAttributionReceived(attribution);
    }

    internal void Raise(AttributionRecord record) => OnAttributionChanged(AdjustAttribution.FromSdk(record));
}

public sealed record AdjustIoSystem(IAdjustIoAnalyticsReporter AdjustIoAnalyticsReporter, IAdjustIoEvents AdjustIoEvents);

/// <summary>Starts the attribution SDK in the order it expects.</summary>
public static class AdjustInitializer
{
    /// <summary>A secret id or part that is no decimal number stops the start with a format error.</summary>
    public static void Initialize(string appToken, string appSecretId, string appSecret1, string appSecret2, string appSecret3, string appSecret4,
        Action<AttributionRecord> attributionCallback)
    {
        long id = Parse(appSecretId), part1 = Parse(appSecret1), part2 = Parse(appSecret2), part3 = Parse(appSecret3), part4 = Parse(appSecret4);
        var config = new AttributionConfig(appToken, AttributionEnvironment.Production);
        config.SetLogLevel(AttributionLogLevel.Info);
        config.SetLogDelegate(static _ => { });
        config.SetAttributionChangedDelegate(attributionCallback, AttributionSdk.SceneObjectName);
        config.SetAppSecret(id, part1, part2, part3, part4);
        AttributionSdk.CreateSceneObject();
        AttributionSdk.Start(config);
    }

    static long Parse(string text) => long.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture);
}

public static class AdjustIoSystemBuilder
{
    public static AdjustIoSystem Build(AdjustSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var events = new AdjustIoEvents();
        AdjustInitializer.Initialize(settings.appToken, settings.appSecretId, settings.appSecret1, settings.appSecret2, settings.appSecret3, settings.appSecret4,
            events.Raise);
        var reporter = new AdjustIoAnalyticsReporter(settings);
        AdjustUtils.Initialize(reporter);
        return new AdjustIoSystem(reporter, events);
    }
}

/// <summary>A purchase's price and the store's currency code.</summary>
public sealed record InAppPurchaseProductData(double price, string currencyCode);

/// <summary>The reporter for callers that are not handed one.</summary>
public static class AdjustUtils
{
    static IAdjustIoAnalyticsReporter? reporter;

    // The reporter belongs to the start that built it; the next start hands its own.
    static AdjustUtils() => EngineRuntime.Resetting += static () => reporter = null;

    public static void Initialize(IAdjustIoAnalyticsReporter analyticsReporter) => reporter = analyticsReporter ?? throw new ArgumentNullException(nameof(analyticsReporter));

    public static void LogUserCheated() => reporter?.LogUserCheated();

    public static void LogValidatedPurchase(InAppPurchaseProductData product)
    {
        ArgumentNullException.ThrowIfNull(product);
        reporter?.LogValidatedPurchase(product.price, product.currencyCode);
    }
}
