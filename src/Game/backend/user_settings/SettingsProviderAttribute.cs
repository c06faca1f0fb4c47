using System.Collections.Concurrent;

namespace Vornik;

/// <summary>Names a user-settings section: its key in the document, its part, and the sections merged before it.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class SettingsProviderAttribute : Attribute
{
    static readonly ConcurrentDictionary<Type, SettingsProviderAttribute?> ByClass = new();

    public SettingsProviderAttribute(string name, bool isPublic, params Type[] mergeDependencies)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A user-settings section needs a key.", nameof(name));
        ArgumentNullException.ThrowIfNull(mergeDependencies);
        foreach (var dependency in mergeDependencies)
        {
            if (dependency == null || !typeof(IPersistableState).IsAssignableFrom(dependency))
                throw new ArgumentException("Merge dependency is not implementing IPersistableState! A merge dependency needs to implement the IPersistableState interface!", nameof(mergeDependencies));
        }
        Name = name;
        IsPublic = isPublic;
        MergeDependencies = [.. mergeDependencies];
    }

    /// <summary>The section's key in its part of the document.</summary>
    public string Name { get; }

    /// <summary>True for the public part, which friends can read; false for the private part.</summary>
    public bool IsPublic { get; }

    /// <summary>Sections merged before this one; features may add to it while the game runs.</summary>
    public List<Type> MergeDependencies { get; }

    /// <summary>
    /// The one attribute object of a section class, shared by everything that reads it, so merge dependencies added
    /// while the game runs are seen by the merge (reading the attribute through reflection makes a new object each time).
    /// </summary>
    public static SettingsProviderAttribute? Of(Type sectionClass) =>
        ByClass.GetOrAdd(sectionClass, static type => (SettingsProviderAttribute?)GetCustomAttribute(type, typeof(SettingsProviderAttribute), inherit: false));
}
