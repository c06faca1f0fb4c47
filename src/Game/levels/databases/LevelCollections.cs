/// <summary>What level databases and level groups answer alike.</summary>
internal static class LevelCollections
{
    /// <summary>The human number stored in the entry's stub; -1 when the index is out of range.</summary>
    public static int HumanNumber(ILevelCollection collection, int index) =>
        index < 0 || index >= collection.NumberOfAvailableLevels ? -1 : collection.LevelStubs[index].humanNumber;
}
