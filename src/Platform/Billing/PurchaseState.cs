namespace Platform.Billing;

/// <summary>The state of a purchase as the store reports it.</summary>
public enum PurchaseState
{
    Purchased = 0,
    Canceled = 1,
    Refunded = 2,
}
