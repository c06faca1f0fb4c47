using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Engine;

/// <summary>
/// Reads a settings asset (a ".asset" file holding JSON) into an object of the requested class: public
/// fields and properties by name (any letter case), enums by name or number, comments and trailing commas
/// allowed, and a member the class does not have is an error, so a misspelt setting is not silently lost.
/// A class whose subclasses share one folder declares them with <see cref="JsonDerivedTypeAttribute"/>; each
/// file then names its class in "$type", and loading asks for the base class or any of the subclasses.
/// Classes whose readers were generated at build time (<see cref="AddGeneratedReaders"/>) are read by those; any
/// other class is read by looking at its members when it is first read, which costs a noticeable part of the
/// start-up for the first asset.
/// </summary>
internal static class SettingsAssetLoader
{
    public const string Extension = ".asset";

    static readonly List<IJsonTypeInfoResolver> generated = [EngineSettingsAssetReaders.Default];

    /// <summary>The rules settings assets are read with now: the build-time readers added so far, then looking at the class.</summary>
    public static JsonSerializerOptions ReadOptions { get; private set; } = WithGenerated();

    /// <summary>The reading rules of settings assets, with <paramref name="resolver"/> describing the classes.</summary>
    public static JsonSerializerOptions Options(IJsonTypeInfoResolver resolver) => new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowOutOfOrderMetadataProperties = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter() },
        TypeInfoResolver = resolver,
    };

    /// <summary>
    /// Reads the classes <paramref name="resolver"/> knows (a generated <see cref="JsonSerializerContext"/>) with
    /// its build-time readers from now on; the rest are still read by looking at their members.
    /// </summary>
    public static void AddGeneratedReaders(IJsonTypeInfoResolver resolver)
    {
        ArgumentNullException.ThrowIfNull(resolver);
        generated.Add(resolver);
        ReadOptions = WithGenerated();
    }

    /// <summary>
    /// Makes, on a worker, the reader of every class the build-time readers were written for, so that the start-up's
    /// first read of each finds it made.
    /// </summary>
    public static Task PrepareGeneratedReaders()
    {
        var options = ReadOptions;
        var roots = generated.SelectMany(resolver => SerializableTypes(resolver.GetType())).ToList();
        return Task.Run(() => Prepare(options, roots));
    }

    /// <summary>The classes a generated JSON context was written for.</summary>
    internal static IEnumerable<Type> SerializableTypes(Type context) =>
        context.GetCustomAttributesData()
            .Where(a => a.AttributeType == typeof(JsonSerializableAttribute))
            .Select(a => (Type)a.ConstructorArguments[0].Value!);

    /// <summary>
    /// Makes the readers of <paramref name="roots"/> and of every class met inside them: members, items, keys and
    /// declared subclasses. A class whose reader cannot be made is left for its read, which reports it as before.
    /// </summary>
    internal static void Prepare(JsonSerializerOptions options, IEnumerable<Type> roots)
    {
        var seen = new HashSet<Type>();
        var pending = new Stack<Type>(roots);
        while (pending.TryPop(out var type))
        {
            if (!seen.Add(type)) continue;
            JsonTypeInfo info;
            try
            {
                info = options.GetTypeInfo(type);
            }
            catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
            {
                continue;
            }
            foreach (var property in info.Properties) pending.Push(property.PropertyType);
            if (info.ElementType != null) pending.Push(info.ElementType);
            if (info.KeyType != null) pending.Push(info.KeyType);
            foreach (var derived in info.PolymorphismOptions?.DerivedTypes ?? []) pending.Push(derived.DerivedType);
        }
    }

    static JsonSerializerOptions WithGenerated() => Options(JsonTypeInfoResolver.Combine([.. generated, new DefaultJsonTypeInfoResolver()]));

    /// <summary>
    /// The loader for assets of <paramref name="type"/>. A subclass of a class that declares its subclasses is
    /// read as that class, so a file is one asset whichever of its classes it is asked for.
    /// </summary>
    public static ResourceLoader For(Type type)
    {
        var readAs = ReadAs(type);
        return new ResourceLoader(readAs, [Extension], file => Load(file, readAs));
    }

    /// <summary>The class a file asked for as <paramref name="type"/> is read as: the base that declares its subclasses, if any.</summary>
    public static Type ReadAs(Type type) => DeclaringBase(type) ?? type;

    static object? Load(string fullPath, Type type) => Read(File.ReadAllBytes(fullPath), type, Path.GetFileNameWithoutExtension(fullPath));

    /// <summary>The JSON of a settings asset read as <paramref name="type"/>, named <paramref name="name"/>; fails with a <see cref="JsonException"/>.</summary>
    public static object? Read(ReadOnlySpan<byte> json, Type type, string name) => Read(json, type, name, ReadOptions);

    /// <summary>The same, read with <paramref name="readOptions"/> from <see cref="Options"/>.</summary>
    public static object? Read(ReadOnlySpan<byte> json, Type type, string name, JsonSerializerOptions readOptions)
    {
        var asset = JsonSerializer.Deserialize(json, type, readOptions);
        if (asset is DataAsset data) data.Name = name;
        return asset;
    }

    static Type? DeclaringBase(Type type)
    {
        for (Type? t = type; t != null; t = t.BaseType)
            if (t.IsDefined(typeof(JsonDerivedTypeAttribute), inherit: false)) return t;
        return null;
    }
}
