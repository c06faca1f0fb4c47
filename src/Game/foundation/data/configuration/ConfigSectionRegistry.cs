using System.Reflection;

namespace VornikModules.Configurations;

/// <summary>
/// The configuration sections the game reads, in registration order. Names and classes correspond one to
/// one: each class names its section with <see cref="ConfigProviderAttribute"/>, and a second class for a
/// name, or a class registered twice, is refused. The configuration manager takes its table from here when
/// it is made, so every owner registers its sections before that.
/// </summary>
public sealed class ConfigSectionRegistry
{
    readonly List<ConfigSection> sections = new();
    readonly Dictionary<string, Type> classesByName = new(StringComparer.Ordinal);
    readonly HashSet<Type> classes = new();

    /// <summary>A registry of every class of the game that carries <see cref="ConfigProviderAttribute"/>, by section name.</summary>
    public static ConfigSectionRegistry FromGameAssembly()
    {
        var registry = new ConfigSectionRegistry();
        var found = ConfigProviderAttribute.CollectClassesInAssembly().ToList();
        found.Sort(static (a, b) => string.CompareOrdinal(a.Value.Name, b.Value.Name));
        foreach (var (type, _) in found) registry.Register(type);
        return registry;
    }

    public IReadOnlyList<ConfigSection> Sections => sections;

    public ConfigSectionRegistry Register<T>() where T : class, new() => Register(typeof(T));

    /// <summary>Adds the class under the section name of its <see cref="ConfigProviderAttribute"/>.</summary>
    public ConfigSectionRegistry Register(Type configClass)
    {
        ArgumentNullException.ThrowIfNull(configClass);
        var attribute = configClass.GetCustomAttribute<ConfigProviderAttribute>(inherit: false)
            ?? throw new ArgumentException($"{configClass.FullName} has no [ConfigProvider(\"SectionName\")]; give it the name of its section.", nameof(configClass));
        if (configClass.IsAbstract || configClass.GetConstructor(Type.EmptyTypes) == null)
            throw new ArgumentException($"The configuration class {configClass.FullName} needs a public parameterless constructor: a missing section is read as a new object.", nameof(configClass));
        if (classes.Contains(configClass))
            throw new InvalidOperationException($"{configClass.FullName} is already registered as a configuration section.");
        if (classesByName.TryGetValue(attribute.Name, out var owner))
            throw new InvalidOperationException($"The configuration section \"{attribute.Name}\" is already read into {owner.FullName}; {configClass.FullName} needs a section name of its own.");
        classes.Add(configClass);
        classesByName.Add(attribute.Name, configClass);
        sections.Add(new ConfigSection(attribute.Name, configClass));
        return this;
    }
}
