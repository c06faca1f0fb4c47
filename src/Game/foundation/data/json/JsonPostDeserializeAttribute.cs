namespace VornikModules.Json;

/// <summary>A parameterless method called on a freshly read object after all its properties are set.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = true)]
public sealed class JsonPostDeserializeAttribute : Attribute
{
}
