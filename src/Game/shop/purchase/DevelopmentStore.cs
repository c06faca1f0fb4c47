using System.Collections;
using System.Globalization;
using Fibers;
using VornikModules.InAppPurchase.Data;
using VornikModules.InAppPurchase.Results;

namespace VornikModules.InAppPurchase.DevelopmentStore;

/// <summary>The transaction of a development purchase: the store has nothing to tell of it.</summary>
public sealed class DevelopmentStoreTransactionData : ITransactionData
{
    public string Id => "";
    public string Receipt => "";
    public string Signature => "";
    public string OrderId => "";
    public string Info => "";
}

/// <summary>A store that is always ready.</summary>
public sealed class DevelopmentStoreInitializer : IStoreInitializer
{
    readonly InitializerStatus status = new();

    public IInitializerStatus Status => status;

    public void Initialize() { }

    public void Destroy() { }

    public bool IsInitialized() => true;

    public bool IsPurchasesEnabled() => true;

    public IEnumerator WaitForStoreInitialization(float maxWaitTime, EnumeratorResult<IResult> result)
    {
        result.value = Result.Success();
        yield return null;
    }
}

/// <summary>Confirms every configured product with its configured title and price.</summary>
public sealed class DevelopmentProductsRequest(IProducts products) : IStoreProductsRequest
{
    public IEnumerator Execute(IReadOnlyList<string> expectedProductIds, EnumeratorResult<IRequestProductsResult> result)
    {
        var infos = products.GetConfigDefinedProducts().Select(p => (IProductStoreInfo)new ProductStoreInfo(p.Identifier, p.Title, p.Description,
            p.VornikInfo.Price.ToString(CultureInfo.InvariantCulture), "", p.VornikInfo.CurrencyCode ?? "", p.FormattedPrice)).ToList();
        result.value = new RequestProductsResult(true, "", infos);
        yield return null;
    }
}

/// <summary>Answers every purchase at once with the chosen status (succeeded unless told otherwise).</summary>
public sealed class DevelopmentPurchaseRequest : IStorePurchaseRequest
{
    PurchaseStatus status = PurchaseStatus.Succeeded;

    public void SetReturnPurchaseStatus(PurchaseStatus status) => this.status = status;

    public IEnumerator Execute(IPurchaseSession session, EnumeratorResult<IPurchaseResult> result)
    {
        var id = Guid.NewGuid().ToString("D");
        VornikLogger.Log.Debug("IAP", () => "[Editor Purchase Request] with id: " + id);
        result.value = new PurchaseResult(status, new DevelopmentStoreTransactionData(), id, "");
        yield break;
    }
}

/// <summary>The same two development requests for every caller.</summary>
public sealed class DevelopmentRequestFactory(DevelopmentProductsRequest productsRequest, DevelopmentPurchaseRequest purchaseRequest) : IStoreRequestFactory
{
    public IStoreProductsRequest CreateProductsRequest() => productsRequest;

    public IStorePurchaseRequest CreatePurchaseRequest() => purchaseRequest;
}

/// <summary>Raises a purchase completed outside its session on demand, to try the deferred purchases.</summary>
public sealed class DevelopmentStoreEventListener : IStoreEventListener
{
    public event Action<PurchaseEventData> PurchaseSucceededEvent = delegate { };

    public void TriggerPurchaseSucceededEvent(InAppProduct product) =>
        PurchaseSucceededEvent(new PurchaseEventData(product.Identifier, Guid.NewGuid().ToString("D"), new DevelopmentStoreTransactionData(), PurchaseStatus.Succeeded));
}
