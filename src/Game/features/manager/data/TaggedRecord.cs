using VornikModules.Json;

namespace VornikModules.FeatureManager.DataClasses;

/// <summary>
/// Reads and writes a stored record object together with its "cdt" tag. A tag that names no registered class
/// keeps its raw object and its tag untouched, so a later build that knows the class still finds the data.
/// </summary>
internal static class TaggedRecord
{
    /// <summary>The live record made from the stored object, or a new base record when the tag is empty; none while the tag is unknown.</summary>
    public static TBase? Read<TBase>(JsonObject stored, string tag) where TBase : class, new()
    {
        if (string.IsNullOrEmpty(tag)) return new TBase();
        var recordClass = FeatureRecordTypes.Resolve(tag);
        if (recordClass == null) return null;
        return JsonSerializer.HashtableToObject(recordClass, stored, SerializationType.WithPreAndPostCallbacks) as TBase ?? new TBase();
    }

    /// <summary>The object and tag to store for the live record; the stored pair unchanged while the tag is unknown.</summary>
    public static (JsonObject Stored, string Tag) Write<TBase>(TBase? live, JsonObject stored, string tag) where TBase : class
    {
        if (!string.IsNullOrEmpty(tag) && !FeatureRecordTypes.IsKnown(tag)) return (stored, tag);
        if (live == null) return (new JsonObject(), FeatureRecordTypes.TagOf(typeof(TBase)));
        return (JsonSerializer.ObjectToHashtable(live) ?? new JsonObject(), FeatureRecordTypes.TagOf(live.GetType()));
    }
}
