namespace VornikModules.RuntimeTools;

public static class AssemblyUtilities
{
    static readonly Lazy<IReadOnlyList<Type>> playTypes = new(() => typeof(AssemblyUtilities).Assembly.GetTypes());

    /// <summary>Every class of the game's own assembly, for look-ups of the classes that carry an attribute. Read once.</summary>
    public static IReadOnlyList<Type> GetPlayAssembly() => playTypes.Value;
}
