#:property PublishAot=false
// Puts every line of the story into the shipped translation tables: dotnet run tools/story/StoryTranslations.cs (from
// the checkout's root). Reads each task of every storyline under assets/Resources/Story/Chapters (its title, and the
// texts of its dialog lines, speech bubbles, messages, celebrations and naming questions), keys each text as the game
// looks it up (the MD5 of its context and its English text: "Chapter 03/Task Title" for a main task's title,
// "Chapter 03/<task template>" for its lines, "<storyline> Chapter 01/..." for another storyline), and appends the keys
// the tables lack at the end of Localization/Keys.json, EN.json and PT.json, the Portuguese from
// tools/story/StoryPortuguese.json. It fails, writing nothing, when a text has no Portuguese there. Outputs are committed.
using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

var chapters = Path.Combine("assets", "Resources", "Story", "Chapters");
var tables = Path.Combine("assets", "Resources", "Localization");
var portuguese = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine("tools", "story", "StoryPortuguese.json")))!;
var keys = JsonSerializer.Deserialize<List<string>>(File.ReadAllText(Path.Combine(tables, "Keys.json")))!;
var english = JsonSerializer.Deserialize<List<string>>(File.ReadAllText(Path.Combine(tables, "EN.json")))!;
var translated = JsonSerializer.Deserialize<List<string>>(File.ReadAllText(Path.Combine(tables, "PT.json")))!;

var storylines = new List<(string Prefix, string Folder)> { ("Chapter", Path.Combine(chapters, "Main")) };
storylines.AddRange(Directory.GetDirectories(Path.Combine(chapters, "Extra")).Order(StringComparer.Ordinal)
    .Select(folder => (Path.GetFileName(folder) + " Chapter", folder)));
var missing = new List<string>();
int added = 0;
foreach (var (prefix, folder) in storylines)
    foreach (var chapterFolder in Directory.GetDirectories(folder).OrderBy(f => int.Parse(Path.GetFileName(f))))
    {
        string chapter = $"{prefix} {int.Parse(Path.GetFileName(chapterFolder)):D2}";
        foreach (var template in Directory.GetFiles(chapterFolder, "*.template").Order(StringComparer.Ordinal))
            foreach (var (text, context) in Texts(template, chapter))
            {
                var key = Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(context + text)));
                if (keys.Contains(key)) continue;
                if (!portuguese.TryGetValue(text, out var pt))
                {
                    missing.Add(text);
                    continue;
                }
                keys.Add(key);
                english.Add(text);
                translated.Add(pt);
                added++;
            }
    }
if (missing.Count > 0)
{
    Console.Error.WriteLine("No Portuguese in tools/story/StoryPortuguese.json for:");
    foreach (var text in missing.Distinct()) Console.Error.WriteLine($"  \"{text}\"");
    return 1;
}
Write("Keys.json", keys);
Write("EN.json", english);
Write("PT.json", translated);
Console.WriteLine($"{added} story texts added to the tables");
return 0;

// The task's title and the texts of its localisable actions, each with its translation context.
static IEnumerable<(string Text, string Context)> Texts(string template, string chapter)
{
    using var document = JsonDocument.Parse(File.ReadAllText(template), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
    var root = document.RootElement;
    var name = root.GetProperty("name").GetString()!;
    foreach (var component in root.GetProperty("components").EnumerateArray())
    {
        var fields = component.TryGetProperty("fields", out var f) ? f : default;
        string? field = component.GetProperty("type").GetString() switch
        {
            "MapTask" => "title",
            "MapActionDialog" or "MapActionSpeak" => "text",
            "MapActionMessage" or "MapActionCelebration" => "message",
            "MapActionSetName" => "title",
            _ => null,
        };
        if (field == null || fields.ValueKind != JsonValueKind.Object || !fields.TryGetProperty(field, out var value)) continue;
        var text = value.GetString();
        if (string.IsNullOrEmpty(text)) continue;
        yield return (text, component.GetProperty("type").GetString() == "MapTask" ? chapter + "/Task Title" : chapter + "/" + name);
    }
}

void Write(string file, List<string> entries)
{
    var options = new JsonSerializerOptions { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    File.WriteAllText(Path.Combine(tables, file), JsonSerializer.Serialize(entries, options) + "\n");
}
