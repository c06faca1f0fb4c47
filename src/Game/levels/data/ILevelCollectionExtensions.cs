using VornikModules.Json;

/// <summary>Decoding of the metadata that a collection's stubs carry as JSON.</summary>
public static class ILevelCollectionExtensions
{
    // The metadata classes the stored entries name, by bare class name.
    static readonly Dictionary<string, Type> MetaDataClasses = new(StringComparer.Ordinal)
    {
        [nameof(NormalLevelMetaData)] = typeof(NormalLevelMetaData),
        [nameof(GateMetaData)] = typeof(GateMetaData),
        [nameof(DummyLevelMetaData)] = typeof(DummyLevelMetaData),
        [nameof(RewardLevelMetaData)] = typeof(RewardLevelMetaData),
    };

    /// <summary>The entry's metadata, decoded on first use and kept in its stub; null when it has none.</summary>
    public static LevelMetaData? GetLevelMetaData(this ILevelCollection collection, int index)
    {
        ILevelStubPrivateAccess stub = collection.LevelStubs[index];
        stub.MetaData ??= Decode(stub);
        return stub.MetaData;
    }

    /// <summary>Decodes one entry's metadata without keeping it.</summary>
    public static LevelMetaData? DeserializeSinglePolymorphicMetaData(this ILevelCollection collection, int index) =>
        Decode(collection.LevelStubs[index]);

    /// <summary>Decodes every entry that names a known metadata class into its stub's cache; the others keep theirs.</summary>
    public static void DeserializePolymorphicMetaData(this ILevelCollection collection)
    {
        foreach (ILevelStubPrivateAccess stub in collection.LevelStubs)
        {
            if (MetaDataClasses.ContainsKey(stub.MetaClassType))
            {
                stub.MetaData = Decode(stub);
            }
        }
    }

    static LevelMetaData? Decode(ILevelStubPrivateAccess stub)
    {
        if (!MetaDataClasses.TryGetValue(stub.MetaClassType, out var type))
        {
            return null;
        }
        return JsonSerializer.Decode(type, stub.MetaDataAsJson) as LevelMetaData;
    }
}
