using Engine;

namespace VornikModules.MetaData;

/// <summary>
/// Base of the managers whose items have a design-time description asset (inventory items, shop items).
/// Every asset of the subclass's folder is loaded once, when the manager is made, and looked up by the item
/// id's text, which is what the id's <see cref="object.ToString"/> gives. Assets added later are not seen.
/// </summary>
/// <typeparam name="TItem">The item id: a value wrapping an id text.</typeparam>
/// <typeparam name="TMetaData">The asset class; an asset's name is its file name.</typeparam>
public abstract class ManagerWithMetaData<TItem, TMetaData> where TItem : notnull where TMetaData : DataAsset
{
    const string ResourcesSegment = "Resources/";

    readonly Dictionary<string, TMetaData> cachedMetaDataPerItem = new(StringComparer.Ordinal);

    protected ManagerWithMetaData()
    {
        CacheAllMetaData();
    }

    /// <summary>
    /// The project path of the asset folder, containing "Resources/" (e.g. "Assets/[Inventory]/Resources/InventoryMetaData").
    /// Read by the base constructor, so it must not depend on the subclass's own fields.
    /// </summary>
    protected abstract string MetaDataAssetFolder { get; }

    public int MetaDataCount => cachedMetaDataPerItem.Count;

    /// <summary>Loads every asset of the folder; of two assets with one name, the later in path order wins.</summary>
    public void CacheAllMetaData()
    {
        var folder = MetaDataAssetFolder;
        int segment = folder.IndexOf(ResourcesSegment, StringComparison.Ordinal);
        if (segment < 0)
            throw new InvalidOperationException($"{GetType().FullName}.MetaDataAssetFolder \"{folder}\" has no \"{ResourcesSegment}\"; give the folder's project path inside a Resources folder.");
        foreach (var asset in Resources.LoadAll<TMetaData>(folder[(segment + ResourcesSegment.Length)..]))
            cachedMetaDataPerItem[asset.Name] = asset;
    }

    /// <summary>The asset named after the item's id, or null.</summary>
    public TMetaData? GetMetaData(TItem item) => cachedMetaDataPerItem.GetValueOrDefault(IdOf(item));

    /// <summary>The item's asset when it is a <typeparamref name="T"/>; null when there is none or it is of another type.</summary>
    public T? GetMetaData<T>(TItem item) where T : TMetaData => GetMetaData(item) as T;

    public IEnumerable<TMetaData> GetAllMetaData() => GetAllMetaDataOf<TMetaData>();

    /// <summary>The cached assets that are <typeparamref name="T"/>s, in the table's order, found as the sequence is read.</summary>
    public IEnumerable<T> GetAllMetaDataOf<T>() where T : TMetaData
    {
        foreach (var asset in cachedMetaDataPerItem.Values)
            if (asset is T match) yield return match;
    }

    static string IdOf(TItem item) =>
        item.ToString() ?? throw new ArgumentException($"The item id {typeof(TItem).Name} gave no text.", nameof(item));
}
