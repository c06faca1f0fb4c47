/*
 * Converts a level to and from its JSON text. TryRead parses the text, fills a new level through
 * ReadLevel and turns a format fault into an error message, while Write emits the same keys by
 * hand. The two directions share no schema, so a key renamed in one must be renamed in the other.
 * Both delegate spawn lists and entity types to paired helpers, and both hand over to the derived
 * level's hooks once the board's own fields are done. No state is kept between calls.
 */
using System.Text;
using System.Text.Json;
using ECS;

namespace Match3.Logic;

/// <summary>
/// The file of a level asset: one JSON object with the level's fields in their declared order, the component JSON
/// texts of elements and piece types kept as strings exactly as authored. A missing field keeps its default.
/// </summary>
public static class LevelAssetFile
{
    /// <summary>
    /// The keys ReadLevel passes to the object check, joined there with the derived level's
    /// ExtraAssetKeys. A new board field needs its name here as well as a line in ReadLevel and one
    /// in Write.
    /// </summary>
    static readonly string[] LevelKeys =
    {
        "contentHash", "elements", "collectGoals", "defaultSpawnTypes", "additionalSpawnTypes", "StarThresholds",
        "Moves", "MovesHard", "Seed", "difficulty",
    };

    /// <summary>
    /// Yields either a complete level or null with a message, never a half-filled one: the out
    /// value is assigned only after ReadLevel has returned. Only AssetJsonException becomes a false
    /// result; any other exception reaches the caller.
    /// </summary>
    public static bool TryRead<TLevel>(string text, out TLevel? level, out string error) where TLevel : Level, new()
    {
        level = null;
        error = "";
        try
        {
            level = AssetJson.Read(text, root =>
            {
                var read = new TLevel();
                ReadLevel(root, read);
                return read;
            });
            return true;
        }
        catch (AssetJsonException failure)
        {
            error = "Level asset is " + failure.Message;
            return false;
        }
    }

    /// <summary>
    /// Writes every board field even when it holds its default, so the text doesn't depend on the
    /// reader's fallbacks.
    /// </summary>
    public static string Write(Level level)
    {
        using var stream = new MemoryStream();
        // The inner block disposes the writer, which flushes its buffered bytes into the stream.
        // Reading the stream before that could return truncated JSON.
        using (var writer = new Utf8JsonWriter(stream, AssetJson.WriterOptions))
        {
            writer.WriteStartObject();
            // Copied as it stands: the hash is neither computed here nor compared in ReadLevel.
            writer.WriteString("contentHash", level.contentHash);
            writer.WriteStartArray("elements");
            foreach (var element in level.elements)
            {
                writer.WriteStartObject();
                writer.WriteString("id", element.id);
                // The component JSON goes in as an escaped string value, not as nested JSON, so
                // its spacing and key order survive a round trip.
                writer.WriteString("json", element.json);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteStartArray("collectGoals");
            foreach (var goal in level.collectGoals)
            {
                writer.WriteStartObject();
                WriteEntityType(writer, "type", goal.type);
                writer.WriteNumber("goal", goal.goal);
                writer.WriteNumber("goalAdditionalForHard", goal.goalAdditionalForHard);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            WriteSpawnTypes(writer, "defaultSpawnTypes", level.defaultSpawnTypes);
            WriteSpawnTypes(writer, "additionalSpawnTypes", level.additionalSpawnTypes);
            writer.WriteStartArray("StarThresholds");
            foreach (int threshold in level.StarThresholds)
            {
                writer.WriteNumberValue(threshold);
            }
            writer.WriteEndArray();
            writer.WriteNumber("Moves", level.Moves);
            writer.WriteNumber("MovesHard", level.MovesHard);
            writer.WriteNumber("Seed", level.Seed);
            // Stored as the enum's number, as is a spawn type's behaviour, so renumbering the
            // members would change what existing files mean.
            writer.WriteNumber("difficulty", (int)level.difficulty);
            // Must run while the root object is still open, so that the derived level's keys land
            // beside the board's.
            level.WriteExtraAssetFields(writer);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    /// <summary>
    /// Expects a newly created level, because list entries are appended to what is already there. A
    /// fault midway throws and leaves the level partly filled; TryRead then drops it.
    /// </summary>
    static void ReadLevel(JsonElement root, Level level)
    {
        const string path = "the level";
        AssetJson.CheckObject(root, path, [.. LevelKeys, .. level.ExtraAssetKeys]);
        level.contentHash = AssetJson.ReadString(root, "contentHash", path);
        foreach (var (element, elementPath) in AssetJson.ReadArray(root, "elements", path))
        {
            AssetJson.CheckObject(element, elementPath, "id", "json");
            level.elements.Add(new Level.Element
            {
                id = AssetJson.ReadString(element, "id", elementPath),
                json = AssetJson.ReadString(element, "json", elementPath),
            });
        }
        foreach (var (element, goalPath) in AssetJson.ReadArray(root, "collectGoals", path))
        {
            AssetJson.CheckObject(element, goalPath, "type", "goal", "goalAdditionalForHard");
            level.collectGoals.Add(new Level.CollectGoal
            {
                type = ReadEntityType(element, "type", goalPath),
                goal = AssetJson.ReadInt(element, "goal", goalPath),
                goalAdditionalForHard = AssetJson.ReadInt(element, "goalAdditionalForHard", goalPath),
            });
        }
        ReadSpawnTypes(root, "defaultSpawnTypes", path, level.defaultSpawnTypes);
        ReadSpawnTypes(root, "additionalSpawnTypes", path, level.additionalSpawnTypes);
        // The presence test lets a missing key keep the array the level was created with. A key
        // that is present must give exactly 3 entries, so [100, 200] is rejected, not padded.
        if (root.TryGetProperty("StarThresholds", out _))
        {
            var thresholds = AssetJson.ReadArray(root, "StarThresholds", path)
                .Select(entry => ReadIntValue(entry.Element, entry.Path))
                .ToArray();
            level.StarThresholds = thresholds.Length == 3
                ? thresholds
                : throw new AssetJsonException($"{path}.StarThresholds must hold 3 integers");
        }
        level.Moves = AssetJson.ReadInt(root, "Moves", path);
        level.MovesHard = AssetJson.ReadInt(root, "MovesHard", path);
        // The fallback is passed explicitly because a level without this key must read as
        // unseeded, and 0 would count as a fixed seed.
        level.Seed = AssetJson.ReadInt(root, "Seed", path, Level.NoSeed);
        level.difficulty = AssetJson.ReadEnum<LevelDifficulty>(root, "difficulty", path);
        // Comes last, so an override can rely on the board's fields being filled in.
        level.ReadExtraAssetFields(root, path);
    }

    /// <summary>
    /// Appends to the target in file order. It checks no ranges itself: an entry with a negative
    /// weight is skipped later, by Level.IterateSpawnTypes.
    /// </summary>
    static void ReadSpawnTypes(JsonElement root, string key, string path, List<Level.SpawnType> target)
    {
        foreach (var (element, spawnPath) in AssetJson.ReadArray(root, key, path))
        {
            AssetJson.CheckObject(element, spawnPath, "type", "weight", "boardMax", "maxPerTurn", "behaviour", "disabledLocations");
            var spawnType = new Level.SpawnType
            {
                type = ReadEntityType(element, "type", spawnPath),
                weight = AssetJson.ReadFloat(element, "weight", spawnPath),
                boardMax = AssetJson.ReadInt(element, "boardMax", spawnPath),
                maxPerTurn = AssetJson.ReadInt(element, "maxPerTurn", spawnPath),
                behaviour = AssetJson.ReadEnum<Spawner.SpawnBehaviour>(element, "behaviour", spawnPath),
            };
            foreach (var (location, locationPath) in AssetJson.ReadArray(element, "disabledLocations", spawnPath))
            {
                AssetJson.CheckObject(location, locationPath, "x", "y");
                spawnType.disabledLocations.Add(new Point(
                    AssetJson.ReadInt(location, "x", locationPath), AssetJson.ReadInt(location, "y", locationPath)));
            }
            target.Add(spawnType);
        }
    }

    /// <summary>
    /// A missing key gives EntityType.None. When the key is present, its path is extended with the
    /// key name so that a fault inside points at the nested object.
    /// </summary>
    static EntityType ReadEntityType(JsonElement owner, string key, string path)
    {
        if (!owner.TryGetProperty(key, out var value))
        {
            return EntityType.None;
        }
        string typePath = $"{path}.{key}";
        AssetJson.CheckObject(value, typePath, "id", "d");
        return new EntityType(AssetJson.ReadString(value, "id", typePath), AssetJson.ReadString(value, "d", typePath));
    }

    /// <summary>
    /// For bare array entries, which have no key to look up. The kind is tested first because
    /// TryGetInt32 throws on a non-number; 1.5 or 2147483648 passes that test, then fails the
    /// conversion and is reported with its path.
    /// </summary>
    static int ReadIntValue(JsonElement value, string path) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number)
            ? number
            : throw new AssetJsonException($"{path} must be a 32-bit integer");

    /// <summary>
    /// Counterpart of ReadSpawnTypes; the key names must match the ones checked there.
    /// </summary>
    static void WriteSpawnTypes(Utf8JsonWriter writer, string key, List<Level.SpawnType> spawnTypes)
    {
        writer.WriteStartArray(key);
        foreach (var spawnType in spawnTypes)
        {
            writer.WriteStartObject();
            WriteEntityType(writer, "type", spawnType.type);
            writer.WriteNumber("weight", spawnType.weight);
            writer.WriteNumber("boardMax", spawnType.boardMax);
            writer.WriteNumber("maxPerTurn", spawnType.maxPerTurn);
            writer.WriteNumber("behaviour", (int)spawnType.behaviour);
            writer.WriteStartArray("disabledLocations");
            foreach (var location in spawnType.disabledLocations)
            {
                writer.WriteStartObject();
                writer.WriteNumber("x", location.X);
                writer.WriteNumber("y", location.Y);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
    }

    /// <summary>
    /// Writes the nested id and d object that ReadEntityType expects, under the given key of the
    /// object currently open.
    /// </summary>
    static void WriteEntityType(Utf8JsonWriter writer, string key, EntityType type)
    {
        writer.WriteStartObject(key);
        writer.WriteString("id", type.Id);
        writer.WriteString("d", type.Data);
        writer.WriteEndObject();
    }
}
