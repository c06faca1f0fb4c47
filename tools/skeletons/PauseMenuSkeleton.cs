#:project ../../src/Engine/Engine.csproj
// Makes the skeletal art of the level pause view's menu: dotnet run tools/skeletons/PauseMenuSkeleton.cs (from the
// checkout's root). Writes to assets/Resources/Skeletons/: PauseMenuAtlas.png/.json, PauseMenuSkeleton.json and
// PauseMenu.asset. The menu is the row of the sound and music switches; its skins are named by the sum of the masks of
// the switches that are on (sound 1, music 2), so "0" to "3". The outputs are committed; run it again after changes.
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

const int Size = 128;
var folder = Path.Combine("assets", "Resources", "Skeletons");
var pixels = new Color32[Size * Size]; // rows from the top while drawing

// Regions: a white rounded key, tinted green or grey by the skins, and the two white symbols on it.
var key = (X: 0, Y: 0, W: 64, H: 64);
var speaker = (X: 64, Y: 0, W: 48, H: 48);
var note = (X: 64, Y: 64, W: 48, H: 48);
Key(key.X, key.Y, key.W);
Speaker(speaker.X, speaker.Y, speaker.W);
Note(note.X, note.Y, note.W);
WritePng("PauseMenuAtlas.png");
Write("PauseMenuAtlas.json", new JsonObject
{
    ["image"] = "Skeletons/PauseMenuAtlas",
    ["regions"] = new JsonArray(
        Region("key", key.X, key.Y, key.W, key.H), Region("speaker", speaker.X, speaker.Y, speaker.W, speaker.H),
        Region("note", note.X, note.Y, note.W, note.H)),
});

// The switches sit side by side on the root; each has a key and its symbol, on a bone of its own.
const float KeySize = 96f, SymbolSize = 64f, Spacing = 70f;
(string Name, string Symbol, int Mask)[] switches = [("sound", "speaker", 1), ("music", "note", 2)];
const string On = "5cc24aff", Off = "8c8c8cff", SymbolOn = "ffffffff", SymbolOff = "d9d9d9ff";

var skins = new JsonArray(new JsonObject { ["name"] = "default", ["attachments"] = new JsonObject() });
for (int mask = 0; mask < 4; mask++)
{
    var attachments = new JsonObject();
    foreach (var (name, symbol, bit) in switches)
    {
        bool on = (mask & bit) != 0;
        attachments[name + "Key"] = new JsonObject { ["key"] = new JsonObject { ["width"] = KeySize, ["height"] = KeySize, ["color"] = on ? On : Off } };
        attachments[name + "Symbol"] = new JsonObject { [symbol] = new JsonObject { ["width"] = SymbolSize, ["height"] = SymbolSize, ["color"] = on ? SymbolOn : SymbolOff } };
    }
    skins.Add((JsonNode)new JsonObject { ["name"] = mask.ToString(System.Globalization.CultureInfo.InvariantCulture), ["attachments"] = attachments });
}

var bones = new JsonArray(new JsonObject { ["name"] = "root" });
var slots = new JsonArray();
var animations = new JsonObject
{
    // The whole row shrinks away as the view closes; quitting gives it a last jump first.
    ["close"] = RootScale(Keys(ScaleKey(0f, 1f), ScaleKey(0.2f, 0f))),
    ["quit"] = RootScale(Keys(ScaleKey(0f, 1f), ScaleKey(0.1f, 1.15f), ScaleKey(0.3f, 0f))),
};
for (int i = 0; i < switches.Length; i++)
{
    var (name, symbol, _) = switches[i];
    bones.Add((JsonNode)new JsonObject { ["name"] = name, ["parent"] = "root", ["x"] = (i - 0.5f) * 2f * Spacing });
    slots.Add((JsonNode)new JsonObject { ["name"] = name + "Key", ["bone"] = name, ["attachment"] = "key" });
    slots.Add((JsonNode)new JsonObject { ["name"] = name + "Symbol", ["bone"] = name, ["attachment"] = symbol });
    // A tapped switch pops.
    animations[name + "Changed"] = new JsonObject
    {
        ["bones"] = new JsonObject
        {
            [name] = new JsonObject { ["scale"] = Keys(ScaleKey(0f, 1f), ScaleKey(0.08f, 1.2f), ScaleKey(0.25f, 1f)) },
        },
    };
}
Write("PauseMenuSkeleton.json", new JsonObject
{
    ["skeleton"] = new JsonObject { ["name"] = "PauseMenu", ["version"] = "1", ["width"] = 2f * Spacing + KeySize, ["height"] = KeySize },
    ["bones"] = bones,
    ["slots"] = slots,
    ["skins"] = skins,
    ["animations"] = animations,
});
Write("PauseMenu.asset", new JsonObject
{
    ["skeletonFile"] = "Skeletons/PauseMenuSkeleton",
    ["atlasFile"] = "Skeletons/PauseMenuAtlas",
    ["scale"] = 1,
    ["defaultMix"] = 0,
});

static JsonObject RootScale(JsonArray keys) => new() { ["bones"] = new JsonObject { ["root"] = new JsonObject { ["scale"] = keys } } };

static JsonObject Region(string name, int x, int y, int w, int h) =>
    new() { ["name"] = name, ["x"] = x, ["y"] = y, ["width"] = w, ["height"] = h };

static JsonArray Keys(params JsonObject[] keys) => new(keys);

static JsonObject ScaleKey(float time, float scale) => new() { ["time"] = time, ["x"] = scale, ["y"] = scale };

void Write(string name, JsonObject content)
{
    var output = Path.Combine(folder, name);
    File.WriteAllText(output, content.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
    Console.WriteLine($"Wrote {output}");
}

void WritePng(string name)
{
    var texture = new Texture2D(Size, Size);
    var rows = new Color32[Size * Size];
    for (int y = 0; y < Size; y++)
        Array.Copy(pixels, y * Size, rows, (Size - 1 - y) * Size, Size); // the texture's rows run upwards
    texture.SetPixels32(rows);
    var output = Path.Combine(folder, name);
    File.WriteAllBytes(output, texture.EncodeToPng());
    Console.WriteLine($"Wrote {output}");
}

// A white rounded square with a darker rim, so the tint keeps an edge.
void Key(int x0, int y0, int size)
{
    const float radius = 14f;
    for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = Math.Max(Math.Max(radius - x, x - (size - 1 - radius)), 0f);
            float dy = Math.Max(Math.Max(radius - y, y - (size - 1 - radius)), 0f);
            float outside = MathF.Sqrt(dx * dx + dy * dy) - radius;
            if (outside > 0.5f) continue;
            bool rim = outside > -4f || y > size - 8;
            byte shade = rim ? (byte)170 : (byte)255;
            Set(x0 + x, y0 + y, new Color32(shade, shade, shade, outside > -0.5f ? (byte)128 : (byte)255));
        }
}

// A loudspeaker: a box, a cone widening to the right and two sound arcs.
void Speaker(int x0, int y0, int size)
{
    float c = size / 2f;
    for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float fx = x + 0.5f, fy = y + 0.5f;
            bool box = fx >= 6 && fx < 16 && fy >= c - 7 && fy < c + 7;
            float cone = (fx - 16) * 0.9f + 7;
            bool horn = fx >= 16 && fx < 28 && MathF.Abs(fy - c) < cone;
            float r = MathF.Sqrt((fx - 22) * (fx - 22) + (fy - c) * (fy - c));
            bool arc = fx > 30 && ((r > 11 && r < 14) || (r > 17 && r < 20)) && MathF.Abs(fy - c) < r * 0.7f;
            if (box || horn || arc) Set(x0 + x, y0 + y, new Color32(255, 255, 255, 255));
        }
}

// A quaver: a round head, its stem and a flag.
void Note(int x0, int y0, int size)
{
    for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float fx = x + 0.5f, fy = y + 0.5f;
            float hx = (fx - 18) / 9f, hy = (fy - 36) / 7f;
            bool head = hx * hx + hy * hy < 1f;
            bool stem = fx >= 25 && fx < 29 && fy >= 8 && fy < 36;
            bool flag = fy >= 8 && fy < 22 && fx >= 29 && fx < 29 + (22 - fy) * 0.9f;
            if (head || stem || flag) Set(x0 + x, y0 + y, new Color32(255, 255, 255, 255));
        }
}

void Set(int x, int y, Color32 c) => pixels[y * Size + x] = c;
