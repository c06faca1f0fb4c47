using System.Collections;
using System.Text.Json.Serialization;

namespace VornikModules.Localization;

/// <summary>Every collected source text by its key; a text found again adds its sources and tags to the one entry.</summary>
public sealed class SourceInfoStore : IEnumerable<KeyValuePair<string, SourceInfo>>
{
    [JsonPropertyName("SourceInfosByKey")]
    public Dictionary<string, SourceInfo> SourceInfosByKey { get; init; } = new(StringComparer.Ordinal);

    /// <summary>Stores the info, or merges it into the entry of the same context and text; returns the key.</summary>
    public string AddSourceInfo(SourceInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var key = GenerateKey(info);
        if (SourceInfosByKey.TryGetValue(key, out var stored))
        {
            stored.Sources.AddRange(info.Sources);
            foreach (var (name, value) in info.Tags) stored.Tags[name] = value;
        }
        else
        {
            SourceInfosByKey[key] = info;
        }
        return key;
    }

    /// <summary>The key must be stored; a missing one is a programming error.</summary>
    public SourceInfo GetSourceInfo(string key) => SourceInfosByKey[key];

    public void RemoveEntry(string key) => SourceInfosByKey.Remove(key);

    public bool HasSourceInfo(string key) => SourceInfosByKey.ContainsKey(key);

    public string GenerateKey(SourceInfo info) => SourceInfoKeyGenerator.GenerateKey(info.Text, info.Context);

    public List<string> GetAllKeys() => new(SourceInfosByKey.Keys);

    public IEnumerator<KeyValuePair<string, SourceInfo>> GetEnumerator() => SourceInfosByKey.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
