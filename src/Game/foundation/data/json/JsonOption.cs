namespace VornikModules.Json;

/// <summary>
/// Old hint of how a property is written. Accepted on declarations and ignored: the property's declared type
/// decides the form of its value.
/// </summary>
public enum JsonOption
{
    Simple = 0,
    Embedded = 1,
    Container = 2,
}
