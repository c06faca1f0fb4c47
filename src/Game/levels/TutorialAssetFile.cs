/*
 * Reads and writes the tutorial part of a level file, turning a JSON object into a
 * TutorialAssetBase and back. NormalLevel calls Read with the value under its tutorial key, and
 * calls Write only when it has a tutorial. Read works down through steps, cells and points,
 * extending a path string on the way so that an error can name the exact place. No state is kept
 * between calls, but the key names in StepKeys, Read and Write have to agree.
 */
using System.Text.Json;
using ECS;
using Match3.Logic;

/// <summary>
/// A board tutorial inside a level file: {"steps": [step, ...]} with each step's fields in their declared order;
/// a missing field keeps its default, an unknown one is an error.
/// </summary>
internal static class TutorialAssetFile
{
    /// <summary>
    /// The keys that Read accepts in a step. A new step field has to be added here, in Read and in
    /// Write; if only Write knew it, the next Read would reject the file.
    /// </summary>
    static readonly string[] StepKeys =
    {
        "activeCells", "message", "dismissType", "showFinger", "fingerLocation", "boosterId", "delayAfterDismiss",
        "customMessagePosition", "region",
    };

    public static TutorialAssetBase Read(JsonElement element, string path)
    {
        AssetJson.CheckObject(element, path, "steps");
        var tutorial = new TutorialAssetBase();
        foreach (var (stepElement, stepPath) in AssetJson.ReadArray(element, "steps", path))
        {
            AssetJson.CheckObject(stepElement, stepPath, StepKeys);
            var step = new TutorialStep
            {
                message = AssetJson.ReadString(stepElement, "message", stepPath, "<Tutorial Message>"),
                dismissType = AssetJson.ReadEnum<TutorialDismissType>(stepElement, "dismissType", stepPath),
                showFinger = ReadBool(stepElement, "showFinger", stepPath),
                fingerLocation = ReadPoint(stepElement, "fingerLocation", stepPath),
                boosterId = ReadBooster(stepElement, stepPath),
                delayAfterDismiss = AssetJson.ReadFloat(stepElement, "delayAfterDismiss", stepPath),
                customMessagePosition = AssetJson.ReadFloat(stepElement, "customMessagePosition", stepPath),
                region = AssetJson.ReadInt(stepElement, "region", stepPath),
            };
            // The step starts with an empty activeCells list of its own, so the cells are appended
            // to it in file order.
            foreach (var (cell, cellPath) in AssetJson.ReadArray(stepElement, "activeCells", stepPath))
            {
                step.activeCells.Add(PointOf(cell, cellPath));
            }
            tutorial.steps.Add(step);
        }
        return tutorial;
    }

    /// <summary>
    /// Writes one whole object as a value, so the caller must already have written the property
    /// name.
    /// </summary>
    public static void Write(Utf8JsonWriter writer, TutorialAssetBase tutorial)
    {
        writer.WriteStartObject();
        writer.WriteStartArray("steps");
        foreach (var step in tutorial.steps)
        {
            writer.WriteStartObject();
            writer.WriteStartArray("activeCells");
            foreach (var cell in step.activeCells)
            {
                WritePoint(writer, cell);
            }
            writer.WriteEndArray();
            writer.WriteString("message", step.message);
            // Stored as the enum's number, for example 4 for UseBooster, so renumbering
            // TutorialDismissType would change the meaning of saved files.
            writer.WriteNumber("dismissType", (int)step.dismissType);
            writer.WriteBoolean("showFinger", step.showFinger);
            writer.WritePropertyName("fingerLocation");
            WritePoint(writer, step.fingerLocation);
            // None is left out of the file, and ReadBooster turns a missing id back into None.
            if (step.boosterId != InventoryItem.None)
            {
                writer.WriteString("boosterId", step.boosterId.value);
            }
            writer.WriteNumber("delayAfterDismiss", step.delayAfterDismiss);
            writer.WriteNumber("customMessagePosition", step.customMessagePosition);
            writer.WriteNumber("region", step.region);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    /// <summary>
    /// A missing key gives false, but a key that is present must hold a JSON boolean: null, 0 or
    /// the string "true" throws with the field's full path.
    /// </summary>
    static bool ReadBool(JsonElement owner, string key, string path)
    {
        if (!owner.TryGetProperty(key, out var value))
        {
            return false;
        }
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new AssetJsonException($"{path}.{key} must be true or false"),
        };
    }

    static InventoryItem ReadBooster(JsonElement owner, string path)
    {
        string id = AssetJson.ReadString(owner, "boosterId", path);
        return id.Length > 0 ? new InventoryItem(id) : InventoryItem.None;
    }

    /// <summary>
    /// A missing key gives default(Point); a present one goes through the same checks as a cell.
    /// </summary>
    static Point ReadPoint(JsonElement owner, string key, string path) =>
        owner.TryGetProperty(key, out var value) ? PointOf(value, $"{path}.{key}") : default;

    static Point PointOf(JsonElement element, string path)
    {
        AssetJson.CheckObject(element, path, "x", "y");
        return new Point(AssetJson.ReadInt(element, "x", path), AssetJson.ReadInt(element, "y", path));
    }

    static void WritePoint(Utf8JsonWriter writer, Point point)
    {
        writer.WriteStartObject();
        writer.WriteNumber("x", point.X);
        writer.WriteNumber("y", point.Y);
        writer.WriteEndObject();
    }
}
