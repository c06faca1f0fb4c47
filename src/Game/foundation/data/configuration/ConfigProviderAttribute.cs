using System.Reflection;
using VornikModules.RuntimeTools;

namespace VornikModules.Configurations;

/// <summary>Binds a configuration class to its section of the configuration document.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class ConfigProviderAttribute : Attribute
{
    static readonly Lazy<KeyValuePair<Type, ConfigProviderAttribute>[]> classesInAssembly = new(static () =>
    [
        .. from type in AssemblyUtilities.GetPlayAssembly()
           let attribute = type.GetCustomAttribute<ConfigProviderAttribute>(inherit: false)
           where attribute != null
           select KeyValuePair.Create(type, attribute),
    ]);

    public ConfigProviderAttribute(string key)
    {
        if (string.IsNullOrEmpty(key)) throw new ArgumentException("A configuration section needs a name.", nameof(key));
        Name = key;
    }

    /// <summary>The section's name in the document, such as "LivesConfig".</summary>
    public string Name { get; }

    /// <summary>Every class of the game that carries the attribute, with its attribute: looked for once, a new dictionary each call.</summary>
    public static Dictionary<Type, ConfigProviderAttribute> CollectClassesInAssembly() => new(classesInAssembly.Value);
}
