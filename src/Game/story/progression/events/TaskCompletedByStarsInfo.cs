using Vornik;

namespace VornikModules.TesselMap.Story;

/// <summary>A task the player has paid for, and the inventory change to consume when its run ends.</summary>
public interface ITaskCompletedByStarsInfo
{
    MapTask Task { get; }

    /// <summary>None when nothing is to be taken (a finished timer completes the task).</summary>
    InventoryManager.ItemChangeInfo? ConsumeInfo { get; }
}

public sealed class TaskCompletedByStarsInfo : ITaskCompletedByStarsInfo
{
    public TaskCompletedByStarsInfo(MapTask task, InventoryManager.ItemChangeInfo? consumeInfo)
    {
        Task = task ?? throw new ArgumentNullException(nameof(task));
        ConsumeInfo = consumeInfo;
    }

    public MapTask Task { get; }

    public InventoryManager.ItemChangeInfo? ConsumeInfo { get; }
}
