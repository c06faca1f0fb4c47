namespace VornikModules.LocalStorage;

/// <summary>One stored text of the device.</summary>
public interface ILocalStorageString
{
    void Save(string data);

    /// <summary>The stored text, or the empty text when there is none.</summary>
    string Load();

    bool Exists();

    void Delete();
}
