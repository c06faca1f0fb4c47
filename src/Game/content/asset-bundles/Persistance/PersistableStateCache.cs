using VornikModules.LocalStorage;

namespace VornikModules.AssetBundles.Persistance;

/// <summary>
/// Holds the bundle list's stored state, loaded once when created; every reader and writer shares that one object.
/// A missing, tampered or unreadable stored value starts an empty list at version 0.
/// </summary>
public sealed class PersistableStateCache : IPersistableStateHandler
{
    readonly ILocalStorageObject<PersistableState> storage;
    readonly PersistableState state;

    public PersistableStateCache(ILocalStorageObject<PersistableState> storage)
    {
        ArgumentNullException.ThrowIfNull(storage);
        this.storage = storage;
        state = Load(storage);
    }

    public PersistableState Get() => state;

    public void Save() => storage.Save(state);

    static PersistableState Load(ILocalStorageObject<PersistableState> storage)
    {
        try
        {
            var loaded = storage.Load();
            loaded.AvailableAssetBundles ??= new(StringComparer.Ordinal);
            return loaded;
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException)
        {
            return new PersistableState();
        }
    }
}
