/*
 * Exercises the consumable queue and its processor, the holder that keeps consumables back until a
 * purchase session ends, and the stored list of active purchases. The queue tests share one queue
 * and one log of started consumptions, both new for each test because xUnit builds a new instance
 * of the class each time. Consuming runs on fibers, so a test starts it, steps frames and then
 * compares the log with the expected order.
 */
using System.Collections;
using Fibers;
using VornikModules.InAppPurchase;
using VornikModules.InAppPurchase.Data;
using VornikModules.InAppPurchase.Results;
using VornikModules.LocalStorage;

namespace Game.Tests.Shop.Purchase;

public sealed class ConsumptionTests : EngineTest
{
    sealed class Consumable(string name, List<string> log, bool succeeds) : IConsumable
    {
        /// <summary>
        /// Read only after the yield, so a test can let one attempt fail and then flip this to let
        /// the next one pass.
        /// </summary>
        public bool Succeeds { get; set; } = succeeds;

        public IEnumerator Consume(EnumeratorResult<IResult> result)
        {
            log.Add(name);
            yield return null;
            result.value = Succeeds ? Result.Success() : Result.Failure("no");
        }

        public override string ToString() => name;
    }

    /// <summary>
    /// Keeps each saved text in place of overwriting it, so a test can count the writes as well as
    /// load the latest.
    /// </summary>
    sealed class Saves : ILocalStorageString
    {
        public readonly List<string> Texts = new();

        public void Save(string data) => Texts.Add(data);

        public string Load() => Texts.LastOrDefault() ?? "";

        public bool Exists() => Texts.Count > 0;

        public void Delete() => Texts.Clear();
    }

    readonly List<string> consumed = new();
    readonly ConsumableQueue queue = new();

    Consumable Add(string name, bool succeeds = true)
    {
        var consumable = new Consumable(name, consumed, succeeds);
        queue.Add(consumable);
        return consumable;
    }

    [Fact]
    public void A_failed_head_swaps_with_the_last_and_stops_processing_until_the_next_start()
    {
        var processor = new ConsumableQueueProcessor(queue);
        var a = Add("A", succeeds: false);
        Add("B");
        Add("C");

        processor.ProcessQueue();
        Assert.True(processor.IsProcessing);
        Frames.Step(5, 1f / 60f);
        // A fails and trades places with C, which makes the queue C, B, A. B and C were not tried
        // although frames were left, so the failure did end the run.
        Assert.Equal(["A"], consumed);
        Assert.False(processor.IsProcessing);
        Assert.Equal(3, queue.Count);

        a.Succeeds = true;
        processor.ProcessQueue();
        Frames.Step(10, 1f / 60f);
        // The first A is the earlier failed attempt. The second start then works through C, B, A,
        // the order the swap left behind.
        Assert.Equal(["A", "C", "B", "A"], consumed);
        Assert.Equal(0, queue.Count);
    }

    [Fact]
    public void A_lone_failure_stays_the_only_one_and_a_consumable_is_queued_once()
    {
        var a = Add("A", succeeds: false);
        // The same instance again, which leaves the count at one.
        queue.Add(a);
        Assert.Equal(1, queue.Count);

        var result = new EnumeratorResult<ConsumableQueueResult>();
        FiberCtrl.Pool.Run(queue.ConsumeNext(result), true);
        var busy = new EnumeratorResult<ConsumableQueueResult>();
        // Asked while the first attempt still waits for its frame. This call answers Failed
        // without starting the consumable again, so the log holds a single A.
        FiberCtrl.Pool.Run(queue.ConsumeNext(busy), true);
        Frames.Step();

        Assert.Equal((ConsumableQueueResult.Failed, ConsumableQueueResult.Failed, 1), (result.value, busy.value, queue.Count));
        Assert.Equal(["A"], consumed);
    }

    [Fact]
    public void Nothing_to_process_leaves_the_processor_idle()
    {
        var processor = new ConsumableQueueProcessor(queue);
        processor.ProcessQueue();
        // Nothing is held here, and the null shows that the handler must get by without its
        // argument.
        new ConsumeOnPurchaseCompleted(processor, queue).OnActivePurchaseCompleted(null!);

        Assert.False(processor.IsProcessing);
        Assert.Equal(0, queue.Count);
    }

    [Fact]
    public void Held_consumables_are_queued_in_order_when_the_session_ends()
    {
        var processor = new ConsumableQueueProcessor(queue);
        var hold = new ConsumeOnPurchaseCompleted(processor, queue);
        hold.HoldConsumableUntilPurchaseCompleted(new Consumable("A", consumed, true));
        // A null is accepted and adds nothing: only A and B are consumed below.
        hold.HoldConsumableUntilPurchaseCompleted(null);
        hold.HoldConsumableUntilPurchaseCompleted(new Consumable("B", consumed, true));
        Frames.Step();
        Assert.Empty(consumed);

        hold.OnActivePurchaseCompleted(null!);
        Frames.Step(5, 1f / 60f);
        Assert.Equal(["A", "B"], consumed);
    }

    [Fact]
    public void Active_purchases_are_saved_only_when_they_change_and_read_back_from_the_device()
    {
        var saves = new Saves();
        var active = new ActivePurchases(new LocalStorageJSONObject<CurrentActivePurchases>(saves));
        active.Add("a");
        active.Add("a");
        active.Add("b");
        active.Remove("missing");
        active.Remove("a");

        // Five calls make three writes: adding "a" a second time and removing an unknown id change
        // nothing, so neither is saved.
        Assert.Equal(["{\"CurrentActivePurchases\":[\"a\"]}", "{\"CurrentActivePurchases\":[\"a\",\"b\"]}", "{\"CurrentActivePurchases\":[\"b\"]}"], saves.Texts);
        // A new list over the same storage has to find "b" in the last saved text.
        Assert.True(new ActivePurchases(new LocalStorageJSONObject<CurrentActivePurchases>(saves)).HasActivePurchase("b"));

        ActivePurchases.OnDevice().Add("c");
        Assert.True(ActivePurchases.OnDevice().HasActivePurchase("c"));
    }
}
