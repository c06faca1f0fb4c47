namespace VornikModules.LocalStorage;

/// <summary>A signed text under the name domain + key (no separator); an edited value loads as the empty text.</summary>
public sealed class PlayerPrefsSignedString : ILocalStorageString
{
    readonly string name;

    public PlayerPrefsSignedString(string domainNamespace, string key)
    {
        ArgumentNullException.ThrowIfNull(domainNamespace);
        ArgumentNullException.ThrowIfNull(key);
        name = domainNamespace + key;
    }

    public void Save(string data)
    {
        VornikPlayerPrefs.SetSignedString(name, data);
        VornikPlayerPrefs.Save();
    }

    public string Load() => VornikPlayerPrefs.GetSignedString(name, "");

    public bool Exists() => VornikPlayerPrefs.HasKey(name);

    public void Delete()
    {
        VornikPlayerPrefs.DeleteKey(name);
        VornikPlayerPrefs.Save();
    }
}
