#:project ../../src/Engine/Engine.csproj
// Makes the multi-colour flower's skeletal art: dotnet run tools/skeletons/FlowerSkeleton.cs (from the checkout's root).
// Writes to assets/Resources/Skeletons/: the atlas (FlowerAtlas.png and .json), the flower's heart (FlowerSkeleton.json,
// Flower.asset) and the petal that each of the six petal slots shows (FlowerPetalSkeleton.json, FlowerPetal.asset).
// The outputs are committed; run it again after changing anything here.
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

const int Size = 128;
var folder = Path.Combine("assets", "Resources", "Skeletons");
var pixels = new Color32[Size * Size]; // rows from the top while drawing

// Atlas regions: one white petal, tinted per colour by the petal skins, and the flower's heart.
var petalRegion = (X: 0, Y: 0, W: 48, H: 72);
var heartRegion = (X: 56, Y: 0, W: 64, H: 64);
Petal(petalRegion.X, petalRegion.Y, petalRegion.W, petalRegion.H);
Heart(heartRegion.X, heartRegion.Y, heartRegion.W);
WritePng("FlowerAtlas.png");
Write("FlowerAtlas.json", new JsonObject
{
    ["image"] = "Skeletons/FlowerAtlas",
    ["regions"] = new JsonArray(
        Region("petal", petalRegion.X, petalRegion.Y, petalRegion.W, petalRegion.H),
        Region("heart", heartRegion.X, heartRegion.Y, heartRegion.W, heartRegion.H)),
});

// The petal skins, in colour order; the tints match the plain pieces of each colour.
(string Skin, string Tint)[] petalColours =
[
    ("Red", "ff5a50ff"), ("Green", "6ed048ff"), ("Blue", "4a8cf4ff"),
    ("Yellow", "ffd632ff"), ("Pink", "ff7ac8ff"), ("Purple", "a15ee6ff"),
];

// The petal grows out of the flower's heart along its bone's y; the template turns each slot to its place.
const float PetalWidth = 28f, PetalLength = 40f, PetalBase = 6f;
const float PullEnd = 0.5f, ClosedStart = 0.75f, OpeningStart = 1.1333333f, OpeningEnd = 1.6f;
var petalSkins = new JsonArray(new JsonObject { ["name"] = "default", ["attachments"] = new JsonObject() });
foreach (var (skin, tint) in petalColours)
    petalSkins.Add((JsonNode)new JsonObject
    {
        ["name"] = skin,
        ["attachments"] = new JsonObject
        {
            ["petal"] = new JsonObject
            {
                ["petal"] = new JsonObject { ["y"] = PetalLength / 2f, ["width"] = PetalWidth, ["height"] = PetalLength, ["color"] = tint },
            },
        },
    });
Write("FlowerPetalSkeleton.json", new JsonObject
{
    ["skeleton"] = new JsonObject { ["name"] = "FlowerPetal", ["version"] = "1", ["width"] = PetalWidth, ["height"] = PetalBase + PetalLength },
    ["bones"] = new JsonArray(
        new JsonObject { ["name"] = "root" },
        new JsonObject { ["name"] = "petal", ["parent"] = "root", ["y"] = PetalBase, ["length"] = PetalLength }),
    ["slots"] = new JsonArray(new JsonObject { ["name"] = "petal", ["bone"] = "petal", ["attachment"] = "petal" }),
    ["skins"] = petalSkins,
    ["events"] = new JsonObject { ["Extract"] = new JsonObject() },
    ["animations"] = new JsonObject
    {
        // 0 s: laid out. To 0.5 s: tugged, then pulled off outwards, turning and fading; gone at the Extract event.
        // From 0.75 s: closed up against the heart. From frame 34 (1.1333 s) to the end: unfolding to the laid-out pose.
        ["petal"] = new JsonObject
        {
            ["bones"] = new JsonObject
            {
                ["petal"] = new JsonObject
                {
                    ["translate"] = Keys(
                        Key(0f, ("x", 0f), ("y", 0f)), Key(0.12f, ("x", 0f), ("y", -3f)), Stepped(Key(PullEnd, ("x", 0f), ("y", 46f))),
                        Key(ClosedStart, ("x", 0f), ("y", -4f)), Key(OpeningStart, ("x", 0f), ("y", -4f)), Key(OpeningEnd, ("x", 0f), ("y", 0f))),
                    ["rotate"] = Keys(
                        Key(0f, ("angle", 0f)), Key(0.12f, ("angle", -8f)), Stepped(Key(PullEnd, ("angle", 55f))),
                        Key(ClosedStart, ("angle", 0f)), Key(OpeningStart, ("angle", 0f)), Key(OpeningEnd, ("angle", 0f))),
                    ["scale"] = Keys(
                        Key(0f, ("x", 1f), ("y", 1f)), Key(0.12f, ("x", 1.14f), ("y", 0.9f)), Stepped(Key(PullEnd, ("x", 0.7f), ("y", 0.6f))),
                        Key(ClosedStart, ("x", 0.45f), ("y", 0.4f)), Key(OpeningStart, ("x", 0.45f), ("y", 0.4f)),
                        Key(1.42f, ("x", 1.06f), ("y", 1.1f)), Key(OpeningEnd, ("x", 1f), ("y", 1f))),
                },
            },
            ["slots"] = new JsonObject
            {
                ["petal"] = new JsonObject
                {
                    ["color"] = Keys(
                        ColourKey(0f, "ffffffff"), ColourKey(0.25f, "ffffffff"), Stepped(ColourKey(PullEnd, "ffffff00")),
                        ColourKey(ClosedStart, "ffffffff"), ColourKey(OpeningEnd, "ffffffff")),
                },
            },
            ["events"] = new JsonArray(new JsonObject { ["time"] = PullEnd, ["name"] = "Extract" }),
        },
    },
});
Write("FlowerPetal.asset", new JsonObject
{
    ["skeletonFile"] = "Skeletons/FlowerPetalSkeleton",
    ["atlasFile"] = "Skeletons/FlowerAtlas",
    ["scale"] = 1,
    ["defaultMix"] = 0, // every petal pose is set at once
});

// The flower's heart, drawn over the petals: it breathes while idle, flinches at a hit and swells when collected.
const float HeartSize = 34f;
Write("FlowerSkeleton.json", new JsonObject
{
    ["skeleton"] = new JsonObject { ["name"] = "Flower", ["version"] = "1", ["width"] = HeartSize, ["height"] = HeartSize },
    ["bones"] = new JsonArray(new JsonObject { ["name"] = "root" }, new JsonObject { ["name"] = "heart", ["parent"] = "root" }),
    ["slots"] = new JsonArray(new JsonObject { ["name"] = "heart", ["bone"] = "heart", ["attachment"] = "heart" }),
    ["skins"] = new JsonArray(new JsonObject
    {
        ["name"] = "default",
        ["attachments"] = new JsonObject { ["heart"] = new JsonObject { ["heart"] = new JsonObject { ["width"] = HeartSize, ["height"] = HeartSize } } },
    }),
    ["animations"] = new JsonObject
    {
        ["idle"] = HeartAnimation(
            Keys(Eased(Key(0f, ("x", 1f), ("y", 1f))), Eased(Key(1f, ("x", 1.06f), ("y", 1.06f))), Key(2f, ("x", 1f), ("y", 1f))),
            Keys(Eased(Key(0f, ("angle", -4f))), Eased(Key(1f, ("angle", 4f))), Key(2f, ("angle", -4f)))),
        ["hit"] = HeartAnimation(
            Keys(Key(0f, ("x", 1f), ("y", 1f)), Key(0.08f, ("x", 0.8f), ("y", 0.84f)), Key(0.2f, ("x", 1.12f), ("y", 1.1f)), Key(0.4f, ("x", 1f), ("y", 1f))),
            Keys(Key(0f, ("angle", 0f)), Key(0.08f, ("angle", 10f)), Key(0.2f, ("angle", -6f)), Key(0.4f, ("angle", 0f)))),
        ["collect"] = HeartAnimation(
            Keys(Key(0f, ("x", 1f), ("y", 1f)), Key(0.25f, ("x", 1.3f), ("y", 1.3f)), Key(0.8f, ("x", 1f), ("y", 1f))),
            Keys(Key(0f, ("angle", 0f)), Key(0.25f, ("angle", -20f)), Key(0.5f, ("angle", 10f)), Key(0.8f, ("angle", 0f)))),
    },
});
Write("Flower.asset", new JsonObject
{
    ["skeletonFile"] = "Skeletons/FlowerSkeleton",
    ["atlasFile"] = "Skeletons/FlowerAtlas",
    ["scale"] = 1,
    ["defaultMix"] = 0.1,
});

JsonObject HeartAnimation(JsonArray scale, JsonArray rotate) => new()
{
    ["bones"] = new JsonObject { ["heart"] = new JsonObject { ["scale"] = scale, ["rotate"] = rotate } },
};

static JsonObject Region(string name, int x, int y, int w, int h) =>
    new() { ["name"] = name, ["x"] = x, ["y"] = y, ["width"] = w, ["height"] = h };

static JsonArray Keys(params JsonObject[] keys) => new(keys);

static JsonObject Key(float time, params (string Name, float Value)[] values)
{
    var key = new JsonObject { ["time"] = time };
    foreach (var (name, value) in values) key[name] = value;
    return key;
}

static JsonObject ColourKey(float time, string colour) => new() { ["time"] = time, ["color"] = colour };

static JsonObject Stepped(JsonObject key)
{
    key["curve"] = "stepped";
    return key;
}

static JsonObject Eased(JsonObject key)
{
    key["curve"] = new JsonArray(0.4f, 0f, 0.6f, 1f);
    return key;
}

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

// A white petal pointing up, narrow at its foot (the bottom of the region): a soft grey rim and a lighter middle
// vein, so that the tint of each skin keeps some shape.
void Petal(int x0, int y0, int w, int h)
{
    for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            float along = 1f - (y + 0.5f) / h; // 0 at the foot, 1 at the tip
            float halfWidth = 0.5f * MathF.Pow(MathF.Sin(MathF.PI * MathF.Pow(1f - along, 0.7f)), 0.8f);
            float across = MathF.Abs((x + 0.5f) / w - 0.5f);
            if (halfWidth <= 0f || across > halfWidth) continue;
            float edge = across / halfWidth;
            float inside = MathF.Min(1f, (halfWidth - across) * w); // pixels from the outline, for a smooth edge
            float light = 1f - 0.3f * edge * edge - 0.12f * (1f - along);
            if (edge < 0.08f && along > 0.1f && along < 0.75f) light = MathF.Min(1f, light + 0.08f);
            byte v = (byte)(255 * Math.Clamp(light, 0f, 1f));
            byte a = (byte)(255 * Math.Clamp(inside, 0f, 1f));
            Set(x0 + x, y0 + y, new Color32(v, v, v, a));
        }
}

// The flower's golden heart: a darker rim, a ring of seeds and a highlight at the top left.
void Heart(int x0, int y0, int size)
{
    var gold = new Color32(255, 196, 46);
    var rim = new Color32(206, 122, 24);
    var seed = new Color32(176, 96, 22);
    float r = size / 2f;
    for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = x + 0.5f - r, dy = y + 0.5f - r;
            float d = MathF.Sqrt(dx * dx + dy * dy) / r;
            if (d > 1f) continue;
            var c = d > 0.82f ? rim : gold;
            float ring = MathF.Abs(d - 0.55f);
            float angle = MathF.Atan2(dy, dx);
            if (ring < 0.08f && MathF.Cos(angle * 10f) > 0.3f) c = seed;
            float hx = dx / r + 0.35f, hy = dy / r + 0.35f;
            if (hx * hx + hy * hy < 0.05f) c = new Color32(255, 240, 180);
            byte a = (byte)(255 * Math.Clamp((1f - d) * r, 0f, 1f));
            Set(x0 + x, y0 + y, new Color32(c.R, c.G, c.B, a));
        }
}

void Set(int x, int y, Color32 c) => pixels[y * Size + x] = c;
