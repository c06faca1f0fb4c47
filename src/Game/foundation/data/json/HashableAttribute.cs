namespace VornikModules.Json;

/// <summary>
/// Marks a field of the level data as part of the level's content hash, with the value that counts as unset.
/// Metadata for the content tools; the mapper does not read it.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class HashableAttribute : Attribute
{
    public readonly object? defaultValue;

    public HashableAttribute() { }

    public HashableAttribute(object? defaultValue) => this.defaultValue = defaultValue;
}
