namespace VornikModules.FeatureManager.DataClasses;

/// <summary>
/// The record classes that stored feature state may name in its "cdt" tags. A tag is resolved only through this
/// list, never by looking a class up by name: stored state also arrives from backend copies and support backups.
/// A handler's classes join when the handler is registered, so a tag stored before that stays unresolved until then.
/// </summary>
public static class FeatureRecordTypes
{
    static readonly Dictionary<string, Type> byTag = new(StringComparer.Ordinal)
    {
        [TagOf(typeof(FeatureInstanceCustomData))] = typeof(FeatureInstanceCustomData),
        [TagOf(typeof(FeatureTypeCustomData))] = typeof(FeatureTypeCustomData),
    };

    /// <summary>The tag of a record class: its full name, which must stay the same across versions.</summary>
    public static string TagOf(Type recordClass) => recordClass.FullName ?? recordClass.Name;

    /// <summary>Adds an instance or type record class; it needs a parameterless constructor to be read back.</summary>
    public static void Register(Type recordClass)
    {
        ArgumentNullException.ThrowIfNull(recordClass);
        if (!typeof(FeatureInstanceCustomData).IsAssignableFrom(recordClass) && !typeof(FeatureTypeCustomData).IsAssignableFrom(recordClass))
            throw new ArgumentException($"{recordClass.FullName} is no feature record class: it derives from neither FeatureInstanceCustomData nor FeatureTypeCustomData.", nameof(recordClass));
        if (recordClass.IsAbstract || recordClass.GetConstructor(Type.EmptyTypes) == null)
            throw new ArgumentException($"The feature record class {recordClass.FullName} needs a public parameterless constructor to be read from stored state.", nameof(recordClass));
        byTag[TagOf(recordClass)] = recordClass;
    }

    /// <summary>The registered class of the tag, or none.</summary>
    public static Type? Resolve(string? tag) => string.IsNullOrEmpty(tag) ? null : byTag.GetValueOrDefault(tag);

    public static bool IsKnown(string? tag) => Resolve(tag) != null;
}
