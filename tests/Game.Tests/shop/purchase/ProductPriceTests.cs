/*
 * Covers the number handling around prices and the purchase timeout. Configured prices become
 * whole cents for analytics, the store's price text is parsed under different cultures, and the
 * development store must write text that this parser can read. The timeout is checked against a
 * clock set by hand, so its limit can be tested to the millisecond.
 */
using System.Collections;
using System.Globalization;
using Fibers;
using VornikModules.InAppPurchase;
using VornikModules.InAppPurchase.Data;
using VornikModules.InAppPurchase.DevelopmentStore;
using VornikModules.InAppPurchase.Results;
using VornikModules.InAppPurchase.Utils;
using VornikModules.RuntimeTools;

namespace Game.Tests.Shop.Purchase;

public sealed class ProductPriceTests : EngineTest
{
    sealed class Clock : IVornikDateTime
    {
        public DateTime UtcNow { get; set; } = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    }

    static InAppProduct Product(double price, string storePrice = "") =>
        WithStore(new InAppProduct(new InAppProductVornikInfo { Identifier = "coins_1", Price = price }), storePrice);

    /// <summary>
    /// Attaches the store's side of a product. Only the price text varies between tests; the
    /// currency is fixed to EUR.
    /// </summary>
    static InAppProduct WithStore(InAppProduct product, string storePrice)
    {
        product.AddStoreInfo(new ProductStoreInfo(product.Identifier, "", "", storePrice, "", "EUR", ""));
        return product;
    }

    /// <summary>
    /// Rows chosen for binary rounding: as doubles, 19.99 * 100 is just under 1999 and 0.29 * 100
    /// just under 29, so simply cutting the product would give 1998 and 28. Real fractions of a
    /// cent are still dropped, as 1.999 gives 199 and not 200.
    /// </summary>
    [Theory]
    [InlineData(1.99, 199)]
    [InlineData(19.99, 1999)]
    [InlineData(0.29, 29)]
    [InlineData(1.999, 199)]
    [InlineData(4.0, 400)]
    public void The_analytics_price_is_the_configured_price_in_cents_cut_toward_zero(double price, int cents) =>
        Assert.Equal(cents, Product(price).GetIntConvertedVornikInfoPrice());

    /// <summary>
    /// The invariant reading must refuse a comma as a group separator, or "0,99" would become 99.
    /// It fails there and German then reads 0.99, while en-US can't read it either and gives 0.
    /// Trying invariant first matters for "0.99", where German takes the point as a group
    /// separator.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "0.99", 0.99f)]
    [InlineData("de-DE", "0,99", 0.99f)]
    [InlineData("en-US", "0,99", 0f)]
    [InlineData("fr-FR", "12.5", 12.5f)]
    [InlineData("en-US", "", 0f)]
    public void The_store_s_price_text_is_read_invariant_first_and_then_in_the_player_s_culture(string culture, string text, float price)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            Assert.Equal(price, Product(1, text).GetParsedLocalPrice());
        }
        finally
        {
            // Restored even when the assertion fails, so the changed culture doesn't leak into
            // whatever runs next.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void The_development_store_writes_its_prices_invariant_whatever_the_culture()
    {
        var before = CultureInfo.CurrentCulture;
        // German formatting would write "0,99", so this culture exposes a price formatted without
        // the invariant culture.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var products = new Products();
            products.UpdateFromConfig(new IAPConfig { InAppProducts = [new InAppProductVornikInfo { Identifier = "coins_1", Price = 0.99 }] });
            var result = new EnumeratorResult<IRequestProductsResult>();
            FiberCtrl.Pool.Run(new DevelopmentProductsRequest(products).Execute([], result), true);
            Assert.Equal("0.99", result.value!.StoreProductsReceived.Single().Price);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void A_timeout_never_started_has_run_out_and_a_started_one_runs_out_after_its_seconds()
    {
        var clock = new Clock();
        var timeout = new VornikModules.InAppPurchase.Utils.Timeout(clock);
        Assert.True(timeout.TimedOut());

        timeout.CountDownSeconds(1.5f);
        // Exactly 1.5 s after the start it has not yet run out; one millisecond more and it has.
        // The limit itself still counts as inside.
        clock.UtcNow = clock.UtcNow.AddMilliseconds(1500);
        Assert.False(timeout.TimedOut());
        clock.UtcNow = clock.UtcNow.AddMilliseconds(1);
        Assert.True(timeout.TimedOut());
    }
}
