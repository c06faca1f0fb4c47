/*
 * Reads each shipped settings asset as each known class twice, once with contracts found by
 * reflection and once with the build-time ones, and requires the same outcome. TryRead turns the
 * expected failures into values, and Difference walks the two objects side by side to name the
 * first member that is not alike. The remaining tests check which resolver serves a class, that
 * preparing reaches the classes nested in a root, and that a class without a usable contract fails
 * only when it is read. The Prepared classes exist for those tests.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Engine;
using Xunit;

/// <summary>
/// The build-time readers of settings assets against the readers that look at the classes: every shipped asset read as
/// every class the build-time readers know gives the same object, or fails on both.
/// </summary>
public sealed class SettingsAssetReadersTests
{
    static readonly JsonSerializerOptions byLooking = SettingsAssetLoader.Options(new DefaultJsonTypeInfoResolver());

    // Without the looking readers behind them, so a class the build-time readers miss fails instead of passing unseen.
    static readonly JsonSerializerOptions generatedOnly =
        SettingsAssetLoader.Options(JsonTypeInfoResolver.Combine(EngineSettingsAssetReaders.Default, SettingsAssetReaders.Default));

    /// <summary>
    /// The classes both build-time contexts list for themselves, so a class added to either one is
    /// covered without a change here.
    /// </summary>
    static readonly Type[] classes =
        [.. SettingsAssetLoader.SerializableTypes(typeof(EngineSettingsAssetReaders)), .. SettingsAssetLoader.SerializableTypes(typeof(SettingsAssetReaders))];

    /// <summary>
    /// Ordinal order makes the reports come out in the same sequence on every machine, whatever
    /// order the file system gives.
    /// </summary>
    static string[] ShippedAssets() =>
        [.. Directory.GetFiles(ResourceRootLocator.Find(), "*" + SettingsAssetLoader.Extension, SearchOption.AllDirectories).Order(StringComparer.Ordinal)];

    [Fact]
    public void EveryShippedAssetReadsAlikeBothWays()
    {
        var assets = ShippedAssets();
        Assert.NotEmpty(assets);
        var unread = new List<string>();
        var differing = new List<string>();
        foreach (var file in assets)
        {
            var json = File.ReadAllBytes(file);
            var readAsAny = false;
            foreach (var type in classes)
            {
                var expected = TryRead(json, type, byLooking);
                var actual = TryRead(json, type, generatedOnly);
                if (expected.Error != null || actual.Error != null)
                {
                    // Two failures count as agreement even when their exception types differ,
                    // because most assets do not fit most classes. Only a lone failure is
                    // reported, for example "X.asset as T: read / JsonException" when just the
                    // build-time reader refuses.
                    if ((expected.Error == null) != (actual.Error == null))
                        differing.Add($"{Path.GetFileName(file)} as {type.Name}: {expected.Error ?? "read"} / {actual.Error ?? "read"}");
                    continue;
                }
                // Set once both readers succeed, even if their objects turn out to differ, so an
                // asset lands in unread only when no class was read by both.
                readAsAny = true;
                if (Difference(expected.Asset, actual.Asset, "", []) is { } path) differing.Add($"{Path.GetFileName(file)} as {type.Name}: {path}");
            }
            if (!readAsAny) unread.Add(Path.GetRelativePath(ResourceRootLocator.Find(), file));
        }
        Assert.Empty(differing);
        Assert.Empty(unread);
    }


    [Theory]
    [InlineData(typeof(KestrelUI.UIProjectSettings))]
    [InlineData(typeof(Match3.Match3Setup))]
    [InlineData(typeof(AnimationClip))]
    public void SettingsAssetsAreReadByTheBuildTimeReaders(Type type)
    {
        // OriginatingResolver tells which resolver supplied the contract. If a reflection resolver
        // had answered for the class, this check would fail although reading still worked.
        var reader = SettingsAssetLoader.ReadOptions.GetTypeInfo(type).OriginatingResolver;
        Assert.True(reader is SettingsAssetReaders or EngineSettingsAssetReaders, $"{type.Name} is read by {reader}");
    }

    [Fact]
    public void PreparingMakesTheReadersOfEveryClassMetInsideTheRoots()
    {
        var asked = new RecordingResolver();
        SettingsAssetLoader.Prepare(SettingsAssetLoader.Options(asked), [typeof(PreparedRoot)]);
        // Subset takes the expected superset first, so the six classes must be among the types
        // asked for. Others that the walk meets, such as int, do no harm.
        Assert.Subset(asked.Types, new HashSet<Type> { typeof(PreparedRoot), typeof(PreparedMember), typeof(PreparedItem), typeof(PreparedKey), typeof(PreparedBase), typeof(PreparedSubclass) });
    }

    [Fact]
    public void AClassWhoseReaderCannotBeMadeFailsAtItsReadAfterPreparing()
    {
        var options = SettingsAssetLoader.Options(new DefaultJsonTypeInfoResolver());
        // Preparing must not throw for ClashingNames, and PreparedMember comes after it in the
        // list to show that one bad class does not spoil the options for the others.
        SettingsAssetLoader.Prepare(options, [typeof(ClashingNames), typeof(PreparedMember)]);
        Assert.Throws<InvalidOperationException>(() => SettingsAssetLoader.Read("{}"u8, typeof(ClashingNames), "clash", options));
        // The second read shows that the failure lasts: the first attempt leaves nothing behind
        // that would let a later one through.
        Assert.Throws<InvalidOperationException>(() => SettingsAssetLoader.Read("{}"u8, typeof(ClashingNames), "clash", options));
        Assert.Equal(3, ((PreparedMember)SettingsAssetLoader.Read("""{ "count": 3 }"""u8, typeof(PreparedMember), "member", options)!).Count);
    }

    sealed class RecordingResolver : IJsonTypeInfoResolver
    {
        readonly DefaultJsonTypeInfoResolver inner = new();
        public HashSet<Type> Types { get; } = [];

        public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
        {
            // Noted before the inner resolver runs, so a type is on record even if making its
            // contract throws.
            Types.Add(type);
            return inner.GetTypeInfo(type, options);
        }
    }

    /// <summary>
    /// Each field lets the walk meet a class in a different way: as a plain member, a list element,
    /// a dictionary key and a polymorphic base. PreparedSubclass can be reached only through the
    /// JsonDerivedType attribute on PreparedBase.
    /// </summary>
    public sealed class PreparedRoot
    {
        public PreparedMember Member = new();
        public List<PreparedItem> Items = [];
        public Dictionary<PreparedKey, int> ByKey = [];
        public PreparedBase? Shape;
    }

    public sealed class PreparedMember
    {
        public int Count;
    }

    public sealed class PreparedItem;

    public enum PreparedKey { One }

    [JsonDerivedType(typeof(PreparedSubclass), "sub")]
    public class PreparedBase;

    public sealed class PreparedSubclass : PreparedBase;

    public sealed class ClashingNames
    {
        public int Size;
        /// <summary>
        /// Takes the name of the field above, and that clash is what keeps a contract for this
        /// class from being made.
        /// </summary>
        [JsonPropertyName("Size")] public int Other;
    }

    /// <summary>
    /// Gives the asset and no error, or no asset and the name of the exception type. Only the three
    /// listed kinds become a result; any other exception escapes and fails the test.
    /// </summary>
    static (object? Asset, string? Error) TryRead(byte[] json, Type type, JsonSerializerOptions options)
    {
        try
        {
            return (SettingsAssetLoader.Read(json, type, "asset", options), null);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            return (null, e.GetType().Name);
        }
    }

    /// <summary>
    /// Where two objects read from the same file part: the path of the first member that differs, or null when alike.
    /// Members are compared field by field (backing fields of properties included); engine objects an asset refers
    /// to are loaded resources, alike when they are the same one; an asset that is itself one is compared by its fields, leaving out its identity as an engine object.
    /// </summary>
    static string? Difference(object? a, object? b, string path, HashSet<(object, object)> seen)
    {
        if (a == null || b == null) return a == b ? null : path;
        var type = a.GetType();
        if (type != b.GetType()) return $"{path} ({type.Name} / {b.GetType().Name})";
        if (type.IsPrimitive || type.IsEnum || a is string or decimal or DateTime or TimeSpan or Guid) return a.Equals(b) ? null : $"{path} ({a} / {b})";
        // The path is empty only for the asset itself, which therefore goes on to the field
        // comparison, while an engine object met deeper down is compared by reference.
        if (a is EngineObject && path.Length > 0) return ReferenceEquals(a, b) ? null : path;
        // A pair met before counts as alike, which ends cycles; a real difference in it is
        // reported where the pair was first walked. Value types are left out, since each field
        // read boxes a fresh copy.
        if (!type.IsValueType && !seen.Add((a, b))) return null;
        if (a is System.Collections.IEnumerable items)
        {
            var left = items.Cast<object?>().ToList();
            var right = ((System.Collections.IEnumerable)b).Cast<object?>().ToList();
            if (left.Count != right.Count) return $"{path} (count {left.Count} / {right.Count})";
            for (int i = 0; i < left.Count; i++)
                if (Difference(left[i], right[i], $"{path}[{i}]", seen) is { } found) return found;
            // For arrays and System collections the items are the whole content, and inner fields
            // such as a list's spare capacity may differ between equal ones. A collection class
            // from elsewhere goes on to have its own fields compared too.
            if (type.IsArray || type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true) return null;
        }
        // GetFields on a class does not return the private fields of its base classes, so the walk
        // climbs the hierarchy and takes only the fields declared at each level.
        for (var t = type; t != null && t != typeof(object) && t != typeof(EngineObject); t = t.BaseType)
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (Difference(field.GetValue(a), field.GetValue(b), $"{path}.{field.Name}", seen) is { } found) return found;
        return null;
    }
}
