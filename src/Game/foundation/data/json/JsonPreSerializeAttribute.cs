namespace VornikModules.Json;

/// <summary>A parameterless method called on an object before its properties are read for writing.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = true)]
public sealed class JsonPreSerializeAttribute : Attribute
{
}
