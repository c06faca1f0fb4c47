namespace VornikModules.LocalStorage;

public static class StoredState
{
    /// <summary>The stored record; a text that does not decode counts as nothing stored, a new record.</summary>
    public static T LoadOrNew<T>(ILocalStorageObject<T> storage) where T : new()
    {
        try
        {
            return storage.Load();
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException)
        {
            return new T();
        }
    }
}
