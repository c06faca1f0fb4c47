namespace VornikModules.LocalStorage;

/// <summary>One stored object of the device.</summary>
public interface ILocalStorageObject<T>
{
    void Save(T data);

    bool Exists();

    /// <summary>The stored object, or a new default one when nothing readable is stored; never null.</summary>
    T Load();

    void Delete();
}
