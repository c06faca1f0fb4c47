namespace VornikModules.InAppPurchase;

/// <summary>Hears every bought purchase the store reports, whether or not a purchase request waits for it.</summary>
public interface IStoreEventListener
{
    event Action<PurchaseEventData> PurchaseSucceededEvent;
}

/// <summary>The store of this build, as the module uses it.</summary>
public interface IPlatformSpecifics
{
    string AnalyticsId { get; }

    IStoreRequestFactory StoreRequestFactory { get; }

    IStoreEventListener StoreEventListener { get; }

    IStoreInitializer StoreInitializer { get; }

    /// <summary>How the store consumes a purchase handed out outside its session.</summary>
    IConsumableFactory Consumables { get; }
}

public sealed record PlatformSpecifics(string AnalyticsId, IStoreRequestFactory StoreRequestFactory, IStoreEventListener StoreEventListener,
    IStoreInitializer StoreInitializer, IConsumableFactory Consumables) : IPlatformSpecifics;

public interface IInitializerStatus
{
    bool IsReady { get; }

    string Error { get; }
}

public sealed class InitializerStatus : IInitializerStatus
{
    public bool IsReady { get; private set; }

    public string Error { get; private set; } = "";

    public void SetReadyState()
    {
        IsReady = true;
        Error = "";
    }

    public void SetErrorState(string error)
    {
        IsReady = false;
        Error = error ?? "";
    }
}
