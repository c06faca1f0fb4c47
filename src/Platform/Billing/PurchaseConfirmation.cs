using Engine;

namespace Platform.Billing;

/// <summary>The answers the development store's confirmation offers.</summary>
public enum PurchaseChoice
{
    /// <summary>The player pays: the product is bought.</summary>
    Buy,
    /// <summary>The player backs out.</summary>
    Cancel,
    /// <summary>The store fails the payment.</summary>
    Fail,
    /// <summary>The payment is left to be approved later (a slow payment method).</summary>
    Pending,
}

/// <summary>
/// The development store's own screen, drawn by the window over the game while a purchase asks for the player's
/// answer. Only a purchase opens it; the window shows <see cref="Current"/> and passes on the button pressed.
/// Main thread only.
/// </summary>
public sealed class PurchaseConfirmation
{
    readonly Action<PurchaseChoice> answered;

    static PurchaseConfirmation()
    {
        EngineRuntime.Resetting += static () => Current = null;
    }

    PurchaseConfirmation(BillingProduct product, Action<PurchaseChoice> answered)
    {
        Product = product;
        this.answered = answered;
    }

    /// <summary>The confirmation on screen, or none.</summary>
    public static PurchaseConfirmation? Current { get; private set; }

    /// <summary>What is being bought.</summary>
    public BillingProduct Product { get; }

    /// <summary>Closes the confirmation with the player's answer; a confirmation already closed takes no second answer.</summary>
    public void Answer(PurchaseChoice choice)
    {
        if (Current != this) return;
        Current = null;
        answered(choice);
    }

    internal static void Open(BillingProduct product, Action<PurchaseChoice> answered) => Current = new PurchaseConfirmation(product, answered);

    /// <summary>Closes the confirmation without an answer, as the end of the app's process does.</summary>
    internal static void Close() => Current = null;
}
