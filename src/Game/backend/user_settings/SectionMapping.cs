using System.Reflection;
using System.Runtime.ExceptionServices;
using VornikModules.Json;

namespace Vornik;

/// <summary>How a section object becomes its JSON object and back, and how one merges another into itself.</summary>
internal static class SectionMapping
{
    /// <summary>A new section object from its stored object, with the mapper's callbacks.</summary>
    public static IPersistableState FromTable(Type type, JsonObject table)
    {
        if (typeof(IKeptSection).IsAssignableFrom(type))
        {
            var kept = (IKeptSection)Create(type);
            kept.Members = Copy(table);
            return (IPersistableState)kept;
        }
        return (IPersistableState)JsonSerializer.HashtableToObject(type, table, SerializationType.WithPreAndPostCallbacks)!;
    }

    /// <summary>A new section object from the value under its key, or none when the value is not an object.</summary>
    public static IPersistableState? FromValue(Type type, object? value) => value is JsonObject table ? FromTable(type, table) : null;

    public static IPersistableState Create(Type type) => (IPersistableState)Activator.CreateInstance(type, nonPublic: true)!;

    public static JsonObject ToTable(IPersistableState section) =>
        section is IKeptSection kept ? Copy(kept.Members) : JsonSerializer.ObjectToHashtable(section)!;

    /// <summary>Calls the section's own merge of the backend's copy; its exception comes out as it was raised.</summary>
    public static void Merge(Type type, IPersistableState local, IPersistableState newest, IPersistableState? last)
    {
        var merge = typeof(IPersistableState<>).MakeGenericType(type).GetMethod(nameof(IPersistableState<IPersistableState>.MergeFromOther))!;
        try
        {
            merge.Invoke(local, [newest, last]);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }

    /// <summary>Puts the stored state of <paramref name="source"/> into the live <paramref name="target"/>, which modules hold on to.</summary>
    public static void CopyStoredState(IPersistableState source, IPersistableState target)
    {
        const BindingFlags instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        if (target is IKeptSection kept)
        {
            kept.Members = ((IKeptSection)source).Members;
            return;
        }
        for (var type = target.GetType(); type != null && type != typeof(object); type = type.BaseType)
        {
            foreach (var property in type.GetProperties(instance | BindingFlags.DeclaredOnly))
            {
                if (property.IsDefined(typeof(JsonSerializable), inherit: true) && property.CanWrite) property.SetValue(target, property.GetValue(source));
            }
        }
    }

    public static JsonObject Copy(JsonObject table) => JsonText.ReadObject(JsonText.Write(table)) ?? new JsonObject();
}
