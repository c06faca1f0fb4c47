using Engine;
using VornikModules.Json;

namespace VornikModules.LocalStorage;

/// <summary>An object of a mapped class kept as its JSON text in one stored string.</summary>
public sealed class LocalStorageJSONObject<T> : ILocalStorageObject<T> where T : class, new()
{
    readonly ILocalStorageString storage;

    public LocalStorageJSONObject(ILocalStorageString storage)
    {
        ArgumentNullException.ThrowIfNull(storage);
        this.storage = storage;
    }

    /// <summary>
    /// Stores the object's JSON text. An object that JSON cannot hold is refused with an
    /// <see cref="InvalidOperationException"/> and the stored object stays as it was, so nothing is lost.
    /// </summary>
    public void Save(T data)
    {
        var json = JsonSerializer.Encode(data);
        if (json == null)
        {
            var message = $"Could not save the {typeof(T).FullName} to local storage: it holds a value that JSON cannot hold. The stored copy was kept.";
            EngineLog.Error(message);
            throw new InvalidOperationException(message);
        }
        storage.Save(json);
    }

    public bool Exists() => storage.Exists();

    /// <summary>
    /// The stored object with its post-deserialize callbacks run; a new T when the text is missing, edited away,
    /// malformed or null. A stored value whose top is not a JSON object fails with the mapper's error.
    /// </summary>
    public T Load() => JsonSerializer.Decode<T>(storage.Load()) ?? new T();

    public void Delete() => storage.Delete();
}
