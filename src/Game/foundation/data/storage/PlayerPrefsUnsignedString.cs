/*
 * Keeps one text in VornikPlayerPrefs without a tag, so an edited value loads as it stands.
 */
namespace VornikModules.LocalStorage;

/// <summary>A plain text under the name domain + key (no separator).</summary>
public sealed class PlayerPrefsUnsignedString : ILocalStorageString
{
    readonly string name;

    public PlayerPrefsUnsignedString(string domainNamespace, string key)
    {
        ArgumentNullException.ThrowIfNull(domainNamespace);
        ArgumentNullException.ThrowIfNull(key);
        // Domain "ab" with key "c" and domain "a" with key "bc" share the entry "abc".
        name = domainNamespace + key;
    }

    public void Save(string data)
    {
        VornikPlayerPrefs.SetString(name, data);
        // Only marks the change; the disk write follows at a frame's end or on pause.
        VornikPlayerPrefs.Save();
    }

    public string Load() => VornikPlayerPrefs.GetString(name, "");

    public bool Exists() => VornikPlayerPrefs.HasKey(name);

    public void Delete()
    {
        VornikPlayerPrefs.DeleteKey(name);
        // The removal needs the same mark to be written at a frame's end.
        VornikPlayerPrefs.Save();
    }
}
