using System.Collections;
using Fibers;
using VornikModules.InAppPurchase.Data;
using VornikModules.InAppPurchase.Results;

namespace VornikModules.InAppPurchase;

/// <summary>A bought product the store must be told was used, before it can be sold again.</summary>
public interface IConsumable
{
    IEnumerator Consume(EnumeratorResult<IResult> result);
}

public enum ConsumableQueueResult
{
    None = 0,
    Consumed = 1,
    Failed = 2,
    QueueIsEmpty = 3,
}

public interface IConsumableQueue
{
    int Count { get; }

    void Add(IConsumable consumable);

    IEnumerator ConsumeNext(EnumeratorResult<ConsumableQueueResult> result);
}

/// <summary>Consumables waiting for the store, one consumed at a time; a failed one goes to the back.</summary>
public sealed class ConsumableQueue : IConsumableQueue
{
    readonly List<IConsumable> queue = new();
    bool busy;

    public int Count => queue.Count;

    public void Add(IConsumable consumable)
    {
        if (!queue.Contains(consumable)) queue.Add(consumable);
    }

    public void Remove(IConsumable consumable) => queue.Remove(consumable);

    public IEnumerator ConsumeNext(EnumeratorResult<ConsumableQueueResult> result)
    {
        if (queue.Count == 0)
        {
            result.value = ConsumableQueueResult.QueueIsEmpty;
            yield break;
        }
        if (busy)
        {
            result.value = ConsumableQueueResult.Failed;
            yield break;
        }
        busy = true;
        yield return new Fiber.OnExit(() => busy = false);

        var head = queue[0];
        var consumed = new EnumeratorResult<IResult>();
        yield return head.Consume(consumed);
        if (consumed.value is { Succeeded: true })
        {
            queue.Remove(head);
            result.value = ConsumableQueueResult.Consumed;
            yield break;
        }
        // The last one gets its turn first next time; the failed one waits at the back.
        if (queue.Count > 1) (queue[0], queue[^1]) = (queue[^1], queue[0]);
        result.value = ConsumableQueueResult.Failed;
    }
}

public interface IConsumableQueueProcessor
{
    bool IsProcessing { get; }

    void ProcessQueue();
}

/// <summary>Works the queue through on a fiber of its own until it is empty or a consumption fails.</summary>
public sealed class ConsumableQueueProcessor(IConsumableQueue queue) : IConsumableQueueProcessor
{
    readonly Fiber fiber = new(FiberBucket.Update);

    public bool IsProcessing { get; private set; }

    public void ProcessQueue()
    {
        if (queue.Count == 0 || !fiber.IsTerminated) return;
        fiber.Start(Process());
    }

    IEnumerator Process()
    {
        IsProcessing = true;
        yield return new Fiber.OnExit(() => IsProcessing = false);
        while (true)
        {
            var next = new EnumeratorResult<ConsumableQueueResult>();
            yield return queue.ConsumeNext(next);
            if (next.value is ConsumableQueueResult.Failed or ConsumableQueueResult.QueueIsEmpty) yield break;
            yield return null;
        }
    }
}

/// <summary>What happened to a purchase, as observers of purchases hear it.</summary>
public sealed record PurchaseEventData(string ProductIdentifier, string SessionId, ITransactionData TransactionData, PurchaseStatus Status);

public interface IActivePurchaseCompletedObserver
{
    void OnActivePurchaseCompleted(PurchaseEventData purchase);
}

public interface IActivePurchaseCompletedNotifier
{
    int ObserverCount { get; }

    void Register(IActivePurchaseCompletedObserver observer);

    void NotifyAll(InAppProduct product, IPurchaseResult result);
}

/// <summary>Tells observers, in the order they registered, that a purchase session's purchase ended.</summary>
public sealed class ActivePurchaseCompletedNotifier : IActivePurchaseCompletedNotifier
{
    readonly List<IActivePurchaseCompletedObserver> observers = new();

    public int ObserverCount => observers.Count;

    public void Register(IActivePurchaseCompletedObserver observer)
    {
        if (!observers.Contains(observer)) observers.Add(observer);
    }

    public void NotifyAll(InAppProduct product, IPurchaseResult result)
    {
        var purchase = new PurchaseEventData(product.Identifier, result.SessionId, result.TransactionData, result.Status);
        foreach (var observer in observers.ToList()) observer.OnActivePurchaseCompleted(purchase);
    }
}

public interface IConsumeOnPurchaseCompleted
{
    void HoldConsumableUntilPurchaseCompleted(IConsumable? consumable);
}

/// <summary>
/// Keeps a fresh purchase's consumption back until its session has ended, so the store is not told the product was
/// used before the game has handed it out.
/// </summary>
public sealed class ConsumeOnPurchaseCompleted(IConsumableQueueProcessor processor, IConsumableQueue queue)
    : IConsumeOnPurchaseCompleted, IActivePurchaseCompletedObserver
{
    readonly List<IConsumable> held = new();

    public void HoldConsumableUntilPurchaseCompleted(IConsumable? consumable)
    {
        if (consumable != null) held.Add(consumable);
    }

    public void OnActivePurchaseCompleted(PurchaseEventData purchase)
    {
        if (held.Count == 0) return;
        foreach (var consumable in held) queue.Add(consumable);
        held.Clear();
        processor.ProcessQueue();
    }
}

public interface IUnhandledPurchasesObserver
{
    void OnUnhandledPurchase(PurchaseEventData purchase);
}

public interface IUnhandledPurchasesNotifier
{
    void Register(IUnhandledPurchasesObserver observer);

    void Notify(PurchaseEventData purchase);
}

/// <summary>Passes on a bought purchase the store reports outside a session, when the player is still owed it.</summary>
public sealed class UnhandledPurchasesNotifier(IDeliveredPurchases deliveredPurchases) : IUnhandledPurchasesNotifier
{
    readonly List<IUnhandledPurchasesObserver> observers = new();

    public void Register(IUnhandledPurchasesObserver observer)
    {
        if (!observers.Contains(observer)) observers.Add(observer);
    }

    public void Notify(PurchaseEventData purchase)
    {
        if (!deliveredPurchases.IsOwed(purchase)) return;
        foreach (var observer in observers.ToList()) observer.OnUnhandledPurchase(purchase);
    }
}
