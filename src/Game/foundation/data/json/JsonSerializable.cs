namespace VornikModules.Json;

/// <summary>
/// Marks a property (public or not) as mapped to JSON under the key <see cref="name"/>.
/// The option and element type are old declarations kept for the data classes; the mapper takes the form
/// of a value, and a container's element type, from the property's declared type.
/// </summary>
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false, Inherited = true)]
public sealed class JsonSerializable : Attribute
{
    public readonly string name;
    public readonly JsonOption option;
    public readonly Type? elementType;

    public JsonSerializable(string name) : this(name, JsonOption.Simple, null) { }

    public JsonSerializable(string name, JsonOption option) : this(name, option, null) { }

    public JsonSerializable(string name, JsonOption option, Type? elementType)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A JSON key must not be empty.", nameof(name));
        this.name = name;
        this.option = option;
        this.elementType = elementType;
    }
}
