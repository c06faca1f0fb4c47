using VornikModules.TimeStamps;

namespace Vornik;

/// <summary>
/// Regenerates one item up to a maximum, one per period, on a countdown that runs while the game is closed:
/// when it ends, the whole periods overdue are credited at once and the next countdown keeps their rhythm.
/// </summary>
public sealed class RegeneratingItemService
{
    public const string TIMESTAMP_PREFIX = "RegeneratingItemService_";

    readonly InventoryItem item;
    readonly int itemRegenerationTime;
    readonly ITimingManager timeStampManager;
    readonly IInventoryManager inventory;
    readonly string timeStampId;
    int maxItems;

    public RegeneratingItemService(InventoryItem item, int maxItems, int itemRegenerationTime, ITimingManager timeStampManager, IInventoryManager inventory)
    {
        this.item = item;
        this.maxItems = maxItems;
        this.itemRegenerationTime = itemRegenerationTime;
        this.timeStampManager = timeStampManager ?? throw new ArgumentNullException(nameof(timeStampManager));
        this.inventory = inventory ?? throw new ArgumentNullException(nameof(inventory));
        timeStampId = TIMESTAMP_PREFIX + item;
        timeStampManager.TimeDone += OnTimeDone;
        inventory.InventoryChanged += OnInventoryChanged;
        StartOrStop();
    }

    public string TimeStampId => timeStampId;

    public int MaxItems => maxItems;

    public void ChangeMaxItems(int newMax)
    {
        maxItems = newMax;
        StartOrStop();
    }

    public int GetTimeLeft() => timeStampManager.GetTimeLeftInSeconds(timeStampId);

    // A running countdown is never restarted by a change of the count. One that ended or was dropped stays in the
    // table until the manager's next pass, but no longer counts: a life used meanwhile starts its own period.
    void StartOrStop()
    {
        if (inventory.GetAmount(item) >= maxItems) timeStampManager.RemoveTimeStampIfItExist(timeStampId);
        else if (!timeStampManager.TimeStampRunning(timeStampId)) timeStampManager.CreateTimeStamp(timeStampId, Math.Max(0, itemRegenerationTime));
    }

    void OnInventoryChanged(InventoryManager.ItemChangeInfo info)
    {
        if (info.Item == item) StartOrStop();
    }

    void OnTimeDone(string name)
    {
        if (name != timeStampId) return;
        inventory.InventoryChanged -= OnInventoryChanged;
        try
        {
            inventory.Add(item, 1, null);
            int passed = timeStampManager.GetTimePassedInSeconds(timeStampId);
            int duration = timeStampManager.GetTimeDuration(timeStampId);
            if (inventory.GetAmount(item) >= maxItems) return;
            int extra = ExtraPeriods(passed, duration);
            if (extra > 0) inventory.Add(item, extra, null);
            if (inventory.GetAmount(item) < maxItems)
            {
                long next = (long)itemRegenerationTime + duration + (long)extra * itemRegenerationTime - passed;
                timeStampManager.CreateTimeStamp(timeStampId, (int)Math.Clamp(next, 0, int.MaxValue));
            }
        }
        finally
        {
            inventory.InventoryChanged += OnInventoryChanged;
        }
    }

    // Whole periods overdue beyond the one just credited; none without a period, so nothing divides by 0.
    int ExtraPeriods(int passed, int duration)
    {
        if (itemRegenerationTime <= 0) return 0;
        long extra = ((long)passed - duration) / itemRegenerationTime;
        return (int)Math.Clamp(extra, 0, Math.Max(0, maxItems - inventory.GetAmount(item)));
    }
}
