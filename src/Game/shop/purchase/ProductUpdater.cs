/*
 * Keeps the product catalogue in step with the store: an update asks the store for the configured
 * ids and hands the answer to IProducts, which decides what counts as confirmed. The work runs as
 * fiber coroutines, so an outcome comes back through an EnumeratorResult, to be read once the
 * coroutine has ended. ConfigProductUpdater reacts to a changed configuration by updating the
 * catalogue first and then refreshing through IStore.
 */
using System.Collections;
using Fibers;
using VornikModules.Configurations;
using VornikModules.InAppPurchase.Results;

namespace VornikModules.InAppPurchase;

public interface IProductUpdater
{
    IEnumerator UpdateProducts(EnumeratorResult<IResult> result);

    /// <summary>Makes sure the store has confirmed products, waiting up to the given seconds for an update it starts.</summary>
    IEnumerator EnsureStoreProductsIsReceived(float maxWaitTime, EnumeratorResult<IResult> result);
}

/// <summary>Asks the store for the configured products and fills the catalogue with its answer.</summary>
public sealed class ProductUpdater(IStoreRequestFactory requestFactory, IProducts products) : IProductUpdater
{
    public const string InProgressError = "Is already in progress of updating products.";
    public const string TimedOutError = "Timed out. Failed to request product data from In App Purchase provider.";

    public bool InProgress { get; private set; }

    public IEnumerator UpdateProducts(EnumeratorResult<IResult> result)
    {
        if (InProgress)
        {
            result.value = Result.Failure(InProgressError);
            yield break;
        }
        InProgress = true;
        // The exit callback clears the flag, so neither the failure return nor the success path
        // below resets it.
        yield return new Fiber.OnExit(() => InProgress = false);
        var ids = products.GetConfigDefinedProducts().Select(p => p.Identifier).ToList();
        var request = new EnumeratorResult<IRequestProductsResult>();
        yield return requestFactory.CreateProductsRequest().Execute(ids, request);
        if (request.value is not { Succeeded: true } received)
        {
            result.value = Result.Failure(request.value?.Error ?? "");
            yield break;
        }
        // Success means that the store answered: if no received id matches a configured product,
        // the catalogue keeps the products confirmed earlier.
        products.UpdateFromStoreInfo(received.StoreProductsReceived);
        result.value = Result.Success();
    }

    public IEnumerator EnsureStoreProductsIsReceived(float maxWaitTime, EnumeratorResult<IResult> result)
    {
        if (products.HasStoreReadyProducts())
        {
            result.value = Result.Success();
            yield break;
        }
        // With an update already running there is no wait: the answer comes at once from what the
        // catalogue holds.
        if (!InProgress)
        {
            // This result object is dropped, as the outcome is read from the catalogue below.
            // Running out of time does not stop the update, so a late answer can still fill the
            // catalogue.
            FiberCtrl.Pool.Run(UpdateProducts(new EnumeratorResult<IResult>()), true);
            float until = Engine.Time.RealtimeSinceStartup + maxWaitTime;
            while (InProgress && Engine.Time.RealtimeSinceStartup <= until) yield return null;
        }
        result.value = products.HasStoreReadyProducts() ? Result.Success() : Result.Failure(TimedOutError);
    }
}

/// <summary>
/// Follows configuration updates: the catalogue takes the new "IAPConfig" at once, and the store is asked for the
/// products again, up to 3 times 2 seconds apart.
/// </summary>
public sealed class ConfigProductUpdater
{
    public const int RETRIES = 3;
    public const float SECONDS_BETWEEN_TRIES = 2f;

    readonly IConfigurationManager configurationManager;
    readonly IStore store;
    readonly IProducts products;
    readonly Utils.ITimeout timeout;
    readonly Fiber fiber = new(FiberBucket.Update);

    public ConfigProductUpdater(IConfigurationManager configurationManager, IStore store, IProducts products, Utils.ITimeout timeout)
    {
        this.configurationManager = configurationManager;
        this.store = store;
        this.products = products;
        this.timeout = timeout;
        configurationManager.ConfigurationUpdated += OnConfigurationUpdated;
    }

    void OnConfigurationUpdated()
    {
        products.UpdateFromConfig(configurationManager.GetConfig<IAPConfig>());
        // A round still running is left to finish and no second one is queued.
        if (fiber.IsTerminated) fiber.Start(UpdateStoreProducts());
    }

    IEnumerator UpdateStoreProducts()
    {
        for (int attempt = 0; attempt < RETRIES; attempt++)
        {
            var result = new EnumeratorResult<IResult>();
            yield return store.UpdateStoreProducts(result);
            if (result.value is { Succeeded: true }) yield break;
            // The wait follows each failed try, the third included, so three failures add 6
            // seconds of waiting before the fiber ends.
            timeout.CountDownSeconds(SECONDS_BETWEEN_TRIES);
            while (!timeout.TimedOut()) yield return null;
        }
    }
}
