using System.Reflection;
using Engine;

namespace VornikModules.Json;

/// <summary>
/// Type references in JSON name classes by their full name, and are looked up only in the game's own assemblies:
/// data never picks a type from elsewhere, and the mapper never creates the type it names.
/// </summary>
internal static class TypeReferences
{
    static readonly Assembly[] OwnAssemblies = [typeof(TypeReferences).Assembly, typeof(EngineObject).Assembly];

    public static string Write(Type type) => type.FullName ?? type.Name;

    public static Type? Find(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return null;
        foreach (var assembly in OwnAssemblies)
        {
            try
            {
                if (assembly.GetType(name, throwOnError: false, ignoreCase: false) is { } found) return IsOwn(found) ? found : null;
            }
            catch (Exception e) when (e is ArgumentException or IOException or BadImageFormatException or TypeLoadException)
            {
                // A malformed name is simply not one of our types.
            }
        }
        return null;
    }

    /// <summary>Generic arguments and element types must be ours too.</summary>
    static bool IsOwn(Type type)
    {
        if (type.HasElementType) return IsOwn(type.GetElementType()!);
        if (type.IsConstructedGenericType && !type.GetGenericArguments().All(IsOwn)) return false;
        return OwnAssemblies.Contains(type.Assembly);
    }
}
