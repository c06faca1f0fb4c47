using System.Globalization;
using Vornik;
using VornikModules.TesselMap.Story.Storylines;

namespace VornikModules.TesselMap.Story;

/// <summary>
/// Charges a paid task and completes it in its storyline when its run ends, cut short or not: after the
/// script and its end-of-run hooks, before the story event TaskEnded. Made at start-up before any story
/// controller, so it hears of the payment first.
/// </summary>
public sealed class TaskCompletionHandler
{
    public const string PriceShortfallError = "StoryTaskPriceShortfall";

    readonly ITaskRunner taskRunner;
    readonly IStorylineProgressionCollection storylineProgressionCollection;
    readonly IInventoryManager inventoryManager;
    ITaskCompletedByStarsInfo? taskToComplete;

    public TaskCompletionHandler(IStoryEvents storyEvents, ITaskRunner taskRunner, IStorylineProgressionCollection storylineProgressionCollection,
        IInventoryManager inventoryManager)
    {
        this.taskRunner = taskRunner;
        this.storylineProgressionCollection = storylineProgressionCollection;
        this.inventoryManager = inventoryManager;
        storyEvents.TaskCompletedByStars += OnTaskCompletedByStars;
    }

    void OnTaskCompletedByStars(ITaskCompletedByStarsInfo info)
    {
        taskToComplete = info;
        taskRunner.TaskWillEnd -= OnTaskWillEnd;
        taskRunner.TaskWillEnd += OnTaskWillEnd;
    }

    void OnTaskWillEnd(MapTask endedTask)
    {
        taskRunner.TaskWillEnd -= OnTaskWillEnd;
        if (taskToComplete == null || taskToComplete.Task != endedTask) return;
        if (taskToComplete.ConsumeInfo is { } price) Consume(endedTask, price);
        storylineProgressionCollection.GetStorylineForTask(endedTask).CompleteTask(endedTask, true);
        taskToComplete = null;
    }

    // The price is taken only now, so the player may hold less than it by then: the inventory floors at 0, and this is reported.
    void Consume(MapTask task, InventoryManager.ItemChangeInfo price)
    {
        int cost = Math.Abs(price.ChangeByAmount);
        int held = inventoryManager.GetAmount(price.Item);
        if (held < cost)
            StoryClientErrors.Report(PriceShortfallError, $"{task.id} {price.Item.value}",
                $"cost {cost.ToString(CultureInfo.InvariantCulture)} held {held.ToString(CultureInfo.InvariantCulture)}");
        inventoryManager.Consume(price.Item, cost, price.ProductOrCause);
    }
}
