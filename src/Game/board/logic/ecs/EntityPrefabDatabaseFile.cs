/*
 * Converts the template database between its JSON text and objects in memory. TryRead walks the
 * records through AssetJson, has ReadComponents check and collect the components of each, and adds
 * them in file order. A broken rule at any depth throws AssetJsonException, which ends the whole
 * read and comes back as false with a message. Write emits the same keys in the same nesting.
 */
using System.Text;
using System.Text.Json;

namespace ECS;

/// <summary>
/// The file of a template database: {"PathToPrefabs": ..., "prefabs": [{"id": ..., "components": [{"Name": ...,
/// "Json": ...}]}]}, with each component's JSON kept as a string exactly as authored.
/// </summary>
public static class EntityPrefabDatabaseFile
{
    /// <summary>Reads a database; every component must name a registered type and hold a JSON object (or nothing).</summary>
    public static bool TryRead(string text, out EntityPrefabDatabase? database, out string error)
    {
        database = null;
        error = "";
        try
        {
            // The assignment happens only once the callback has returned, so a failure in a later
            // record leaves database null, not half filled.
            database = AssetJson.Read(text, root =>
            {
                AssetJson.CheckObject(root, "the template database", "PathToPrefabs", "prefabs");
                var result = new EntityPrefabDatabase { PathToPrefabs = AssetJson.ReadString(root, "PathToPrefabs", "the database") };
                foreach (var (element, path) in AssetJson.ReadArray(root, "prefabs", "the database"))
                {
                    AssetJson.CheckObject(element, path, "id", "components");
                    string id = AssetJson.ReadString(element, "id", path);
                    // Only an empty id is refused. A repeated id becomes a further record, and
                    // FindPrefab answers with the first.
                    if (id.Length == 0)
                    {
                        throw new AssetJsonException($"{path}.id must not be empty");
                    }
                    result.Add(id, new EntityPrefab(ReadComponents(element, path)));
                }
                return result;
            });
            return true;
        }
        catch (AssetJsonException failure)
        {
            // Only AssetJsonException becomes an error text; any other exception passes on to the
            // caller.
            error = "Template database is " + failure.Message;
            return false;
        }
    }

    public static string Write(EntityPrefabDatabase database)
    {
        using var stream = new MemoryStream();
        // The inner block disposes the writer before the stream is read: it buffers its output,
        // and ToArray would miss whatever had not been flushed.
        using (var writer = new Utf8JsonWriter(stream, AssetJson.WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteString("PathToPrefabs", database.PathToPrefabs);
            writer.WriteStartArray("prefabs");
            foreach (var entry in database.Prefabs)
            {
                writer.WriteStartObject();
                writer.WriteString("id", entry.Id);
                writer.WriteStartArray("components");
                foreach (var component in entry.Prefab.components)
                {
                    writer.WriteStartObject();
                    writer.WriteString("Name", component.Name);
                    writer.WriteString("Json", component.Json);
                    writer.WriteEndObject();
                }
                writer.WriteEndArray();
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    static List<ComponentInfo> ReadComponents(JsonElement prefab, string prefabPath)
    {
        var components = new List<ComponentInfo>();
        foreach (var (element, path) in AssetJson.ReadArray(prefab, "components", prefabPath))
        {
            AssetJson.CheckObject(element, path, "Name", "Json");
            string name = AssetJson.ReadString(element, "Name", path);
            // A negative index means that no component type is registered under the name, so a
            // misspelt one fails here, with its path, while the file is read.
            if (ComponentHelper.FindTypeIndex(name) < 0)
            {
                throw new AssetJsonException($"{path}.Name \"{name}\" names no component type");
            }
            string json = AssetJson.ReadString(element, "Json", path);
            // Empty text is accepted without decoding. For other text the decoded table serves
            // only as a test and is dropped; the string goes into ComponentInfo unchanged.
            if (json.Length > 0 && json.hashtableFromJson() == null)
            {
                throw new AssetJsonException($"{path}.Json is not a component JSON object");
            }
            components.Add(new ComponentInfo(name, json));
        }
        return components;
    }
}
