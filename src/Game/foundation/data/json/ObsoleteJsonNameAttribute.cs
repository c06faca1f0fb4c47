namespace VornikModules.Json;

/// <summary>
/// The JSON keys a class no longer uses. Metadata for the content tools; the mapper does not read it.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, AllowMultiple = false, Inherited = false)]
public sealed class ObsoleteJsonNameAttribute : Attribute
{
    public readonly string[] jsonName;

    public ObsoleteJsonNameAttribute(string jsonName) => this.jsonName = [jsonName];

    public ObsoleteJsonNameAttribute(params string[] jsonName) => this.jsonName = jsonName;

    public ObsoleteJsonNameAttribute(IEnumerable<string> jsonName) => this.jsonName = [.. jsonName];
}
