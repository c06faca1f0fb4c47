namespace Engine;

/// <summary>
/// The allow-list of component types that templates may create, by unqualified type name. A type name in
/// a template (which may have been downloaded) only ever finds a type registered here, never an arbitrary
/// type of the program. The engine registers its own components; game code registers its behaviours at
/// start-up. Registrations last for the whole process. Main thread only.
/// </summary>
public static class TemplateTypes
{
    static readonly Dictionary<string, Type> byName = new(StringComparer.Ordinal);

    static TemplateTypes()
    {
        Register<Camera>();
        Register<MeshFilter>();
        Register<MeshRenderer>();
        Register<ModelRenderer>();
        Register<ModelBox>();
        Register<AudioSource>();
        Register<ClipAnimation>();
        Register<ParticleSystem>();
        Register<ParticleSystemRenderer>();
        Register<TrailRenderer>();
        Register<Skeletal.SkeletonAnimation>();
        Register<Skeletal.BoneFollower>();
    }

    /// <summary>Allows templates to create <typeparamref name="T"/> under its type name. Registering a type again does nothing.</summary>
    public static void Register<T>() where T : Component, new() => Register(typeof(T));

    /// <summary>Allows templates to create <paramref name="type"/>, a concrete component other than a transform.</summary>
    public static void Register(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.IsGenericTypeDefinition || type == typeof(Transform))
            throw new ArgumentException($"{type.FullName} cannot be created by templates: register a concrete component other than Transform.", nameof(type));
        if (type.GetConstructor(Type.EmptyTypes) == null)
            throw new ArgumentException($"{type.FullName} needs a public constructor without parameters to be created by templates.", nameof(type));
        if (byName.TryGetValue(type.Name, out var existing))
        {
            if (existing == type) return;
            throw new InvalidOperationException(
                $"Templates already create {existing.FullName} under the name \"{type.Name}\"; {type.FullName} needs a different class name.");
        }
        byName.Add(type.Name, type);
    }

    public static bool IsRegistered(Type type)
    {
        return byName.TryGetValue(type.Name, out var found) && found == type;
    }

    /// <summary>The registered type of that name, or false when templates may not create it.</summary>
    public static bool TryGet(string name, out Type type)
    {
        return byName.TryGetValue(name, out type!);
    }
}
