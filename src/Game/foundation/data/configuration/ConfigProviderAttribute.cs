using System.Reflection;
using VornikModules.RuntimeTools;

namespace VornikModules.Configurations;

/// <summary>Binds a configuration class to its section of the configuration document.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class ConfigProviderAttribute : Attribute
{
    public ConfigProviderAttribute(string key)
    {
        if (string.IsNullOrEmpty(key)) throw new ArgumentException("A configuration section needs a name.", nameof(key));
        Name = key;
    }

    /// <summary>The section's name in the document, such as "LivesConfig".</summary>
    public string Name { get; }

    /// <summary>Every class of the game that carries the attribute, with its attribute.</summary>
    public static Dictionary<Type, ConfigProviderAttribute> CollectClassesInAssembly()
    {
        var found = new Dictionary<Type, ConfigProviderAttribute>();
        foreach (var type in AssemblyUtilities.GetPlayAssembly())
            if (type.GetCustomAttribute<ConfigProviderAttribute>(inherit: false) is { } attribute) found.Add(type, attribute);
        return found;
    }
}
