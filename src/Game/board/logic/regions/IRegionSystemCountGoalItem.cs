namespace Match3.Logic;

/// <summary>A custom count of goal items inside the active region.</summary>
public interface IRegionSystemCountGoalItem
{
    bool IsValidItem(string itemId);

    int Count();
}
