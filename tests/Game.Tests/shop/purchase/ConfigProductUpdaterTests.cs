/*
 * Checks that a configuration update refreshes the product list at once and then asks the store
 * for its products, trying again after a failure. The test drives three doubles: a configuration
 * whose event it raises by hand, a store that notes the time of each request and fails the first
 * few, and a clock that follows the frames. It raises the event, steps ten seconds of frames and
 * then reads the noted times.
 */
using System.Collections;
using Engine;
using Fibers;
using VornikModules.Configurations;
using VornikModules.InAppPurchase;
using VornikModules.InAppPurchase.Data;
using VornikModules.InAppPurchase.Results;
using VornikModules.RuntimeTools;

namespace Game.Tests.Shop.Purchase;

public sealed class ConfigProductUpdaterTests : EngineTest
{
    sealed class Configuration : IConfigurationManager
    {
        public IAPConfig Iap = new();
        public event Action ConfigurationUpdated = delegate { };
        public T? GetConfig<T>() where T : class => Iap as T;
        public int GetVersion() => 1;
        public void Update() => ConfigurationUpdated();
    }

    /// <summary>A store whose product updates take a frame and fail the first <see cref="Failures"/> times.</summary>
    sealed class Store : IStore
    {
        public int Failures;
        public readonly List<float> Updates = new();
        public bool IsSessionActive => false;
        public IUser User => throw new InvalidOperationException();
        public IEnumerator Purchase(InAppProduct product, EnumeratorResult<IPurchaseResult> result) => throw new InvalidOperationException();

        public IEnumerator UpdateStoreProducts(EnumeratorResult<IResult> result)
        {
            // Noted before the yield, so the gaps are measured from start to start and include the
            // frame the answer takes.
            Updates.Add(Time.RealtimeSinceStartup);
            yield return null;
            // The current request is already counted, so with two failures set the third request
            // is the first to succeed (3 > 2).
            result.value = Updates.Count > Failures ? Result.Success() : Result.Failure("offline");
        }
    }

    sealed class FrameClock : IVornikDateTime
    {
        /// <summary>
        /// Tied to frame time, so a two-second wait passes by stepping frames.
        /// </summary>
        public DateTime UtcNow => DateTime.UnixEpoch.AddSeconds(Time.RealtimeSinceStartup);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(5, 3)] // gives up after its third try
    public void A_configuration_update_takes_the_new_products_and_asks_the_store_up_to_three_times_two_seconds_apart(int failures, int updates)
    {
        var configuration = new Configuration();
        var store = new Store { Failures = failures };
        var products = new Products();
        _ = new ConfigProductUpdater(configuration, store, products, new VornikModules.InAppPurchase.Utils.Timeout(new FrameClock()));
        configuration.Iap.InAppProducts = [new InAppProductVornikInfo { Identifier = "coins_9" }];

        configuration.Update();
        configuration.Update(); // an update while one runs starts no second one
        // Checked before any frame is stepped: the products are taken inside the event itself,
        // whatever the store answers later.
        Assert.Single(products.GetConfigDefinedProducts());
        // 600 frames of 1/60 s make ten seconds, long enough for an unwanted fourth try to show up
        // in the count.
        Frames.Step(600, 1f / 60f);

        Assert.Equal(updates, store.Updates.Count);
        for (int i = 1; i < updates; i++) Assert.InRange(store.Updates[i] - store.Updates[i - 1], 2f, 2.1f);
    }
}
