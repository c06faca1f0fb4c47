/*
 * Keeps the notes in one dictionary that the methods, the enumerator and the public property
 * share, so a change made through one shows in the others.
 */
using System.Collections;
using System.Text.Json.Serialization;

namespace VornikModules.Localization;

/// <summary>The translators' notes by key.</summary>
public sealed class ManualInfoStore : IEnumerable<KeyValuePair<string, ManualInfo>>
{
    [JsonPropertyName("ManualInfosByKey")]
    public Dictionary<string, ManualInfo> ManualInfosByKey { get; init; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Adds the note, or replaces the one already under the key.
    /// </summary>
    public void SetManualInfo(string key, ManualInfo info)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(info);
        ManualInfosByKey[key] = info;
    }

    /// <summary>The note, or null when the key has none.</summary>
    public ManualInfo? GetManualInfo(string key) => ManualInfosByKey.TryGetValue(key, out var info) ? info : null;

    public bool HasManualInfo(string key) => ManualInfosByKey.ContainsKey(key);

    /// <summary>
    /// Removing a key that has no note does nothing.
    /// </summary>
    public void RemoveManualInfo(string key) => ManualInfosByKey.Remove(key);

    /// <summary>
    /// Adding a new key during the enumeration makes its next step throw.
    /// </summary>
    public IEnumerator<KeyValuePair<string, ManualInfo>> GetEnumerator() => ManualInfosByKey.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
