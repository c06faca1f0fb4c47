/*
 * Runs top to bottom as one script: Body and Wing paint into the shared pixels buffer through Set,
 * WritePng saves that buffer, and Write saves the JSON beside it. The painting has to come before
 * WritePng, which copies whatever the buffer holds at that moment. The region tuples feed the
 * painting, the atlas JSON and the attachment sizes, so the picture and its description stay in
 * step. Key, Keys and Eased build the animation's timelines.
 */
#:project ../../src/Engine/Engine.csproj
// Makes the daily reward's bee: dotnet run tools/skeletons/BeeSkeleton.cs (from the checkout's root).
// Writes to assets/Resources/Skeletons/: the atlas (BeeAtlas.png and .json), the skeleton (BeeSkeleton.json) and
// Bee.asset. Its one animation, "Bee_CycleReward", loops a hover: the wings beat and the body bobs.
// The outputs are committed; run it again after changing anything here.
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

const int Size = 64;
var folder = Path.Combine("assets", "Resources", "Skeletons");
var pixels = new Color32[Size * Size]; // rows from the top while drawing

// The regions must not overlap and must fit in the 64-pixel square: the body covers columns 0 to
// 39 and the wing 42 to 61, which leaves two clear columns between them.
var bodyRegion = (X: 0, Y: 0, W: 40, H: 32);
var wingRegion = (X: 42, Y: 0, W: 20, H: 26);
Body(bodyRegion.X, bodyRegion.Y, bodyRegion.W, bodyRegion.H);
Wing(wingRegion.X, wingRegion.Y, wingRegion.W, wingRegion.H);
WritePng("BeeAtlas.png");
Write("BeeAtlas.json", new JsonObject
{
    ["image"] = "Skeletons/BeeAtlas",
    ["regions"] = new JsonArray(
        Region("body", bodyRegion.X, bodyRegion.Y, bodyRegion.W, bodyRegion.H),
        Region("wing", wingRegion.X, wingRegion.Y, wingRegion.W, wingRegion.H)),
});

// Cycle has to be an even number of beats for a smooth loop: 0.8 / 0.1 gives 8, so the wings end
// the cycle fully open, as they began it.
const float Cycle = 0.8f, Beat = 0.1f;
var wingBeat = new JsonArray();
// Gives nine keys, at 0, 0.1 and so on to 0.8, with y going 1, 0.35, 1. The added 0.001 keeps the
// last key even if the summed floats land slightly above 0.8.
for (float t = 0f; t <= Cycle + 0.001f; t += Beat)
    wingBeat.Add((JsonNode)Key(t, ("x", 1f), ("y", MathF.Round(t / Beat) % 2 == 0 ? 1f : 0.35f)));
// Both wings share one atlas region and differ in bone, tilt and slot colour. The wing's centre
// lies 11 above its bone and half its height is 13, so the bone sits near the wing's root and the
// beat squashes the wing towards the body. wingBeat is cloned for one wing because a JsonNode can
// have only one parent.
Write("BeeSkeleton.json", new JsonObject
{
    ["skeleton"] = new JsonObject { ["name"] = "Bee", ["version"] = "1", ["width"] = 40, ["height"] = 44 },
    ["bones"] = new JsonArray(
        new JsonObject { ["name"] = "root" },
        new JsonObject { ["name"] = "body", ["parent"] = "root" },
        new JsonObject { ["name"] = "wingBack", ["parent"] = "body", ["x"] = -4, ["y"] = 12 },
        new JsonObject { ["name"] = "wingFront", ["parent"] = "body", ["x"] = 4, ["y"] = 12 }),
    ["slots"] = new JsonArray(
        new JsonObject { ["name"] = "wingBack", ["bone"] = "wingBack", ["attachment"] = "wing", ["color"] = "ffffffb0" },
        new JsonObject { ["name"] = "body", ["bone"] = "body", ["attachment"] = "body" },
        new JsonObject { ["name"] = "wingFront", ["bone"] = "wingFront", ["attachment"] = "wing", ["color"] = "ffffffd8" }),
    ["skins"] = new JsonArray(new JsonObject
    {
        ["name"] = "default",
        ["attachments"] = new JsonObject
        {
            ["body"] = new JsonObject { ["body"] = new JsonObject { ["width"] = bodyRegion.W, ["height"] = bodyRegion.H } },
            ["wingBack"] = new JsonObject { ["wing"] = new JsonObject { ["y"] = 11, ["rotation"] = 15, ["width"] = wingRegion.W, ["height"] = wingRegion.H } },
            ["wingFront"] = new JsonObject { ["wing"] = new JsonObject { ["y"] = 11, ["rotation"] = -15, ["width"] = wingRegion.W, ["height"] = wingRegion.H } },
        },
    }),
    ["animations"] = new JsonObject
    {
        ["Bee_CycleReward"] = new JsonObject
        {
            ["bones"] = new JsonObject
            {
                ["body"] = new JsonObject
                {
                    ["translate"] = Keys(Eased(Key(0f, ("x", 0f), ("y", 0f))), Eased(Key(Cycle / 2f, ("x", 0f), ("y", 5f))), Key(Cycle, ("x", 0f), ("y", 0f))),
                    ["rotate"] = Keys(Eased(Key(0f, ("angle", -4f))), Eased(Key(Cycle / 2f, ("angle", 4f))), Key(Cycle, ("angle", -4f))),
                },
                ["wingBack"] = new JsonObject { ["scale"] = wingBeat.DeepClone() },
                ["wingFront"] = new JsonObject { ["scale"] = wingBeat },
            },
        },
    },
});
// These paths have no extension and must match the names written above.
Write("Bee.asset", new JsonObject
{
    ["skeletonFile"] = "Skeletons/BeeSkeleton",
    ["atlasFile"] = "Skeletons/BeeAtlas",
    ["scale"] = 1,
    ["defaultMix"] = 0.1,
});
return;

static JsonObject Region(string name, int x, int y, int w, int h) =>
    new() { ["name"] = name, ["x"] = x, ["y"] = y, ["width"] = w, ["height"] = h };

static JsonArray Keys(params JsonObject[] keys) => new(keys);

static JsonObject Key(float time, params (string Name, float Value)[] values)
{
    // Rounding keeps the error of the summed beat times out of the file.
    var key = new JsonObject { ["time"] = MathF.Round(time, 3) };
    foreach (var (name, value) in values) key[name] = value;
    return key;
}

static JsonObject Eased(JsonObject key)
{
    // The curve shapes the stretch from this key to the next, so the closing key of a timeline
    // goes without one. The key is changed in place and handed back for nesting in Keys.
    key["curve"] = new JsonArray(0.4f, 0f, 0.6f, 1f);
    return key;
}

void Write(string name, JsonObject content)
{
    // The path is relative to the working directory, and the folder must already exist, since
    // WriteAllText does not create it.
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

// A round striped body: yellow and dark bands, a dark rim, an eye at the front (the right).
void Body(int x0, int y0, int w, int h)
{
    var yellow = new Color32(255, 206, 40);
    var band = new Color32(60, 40, 24);
    for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            // Scales the region to -1 to 1 on both axes, so d is 1 on the ellipse's outline
            // whatever the width and height.
            float dx = (x + 0.5f - w / 2f) / (w / 2f), dy = (y + 0.5f - h / 2f) / (h / 2f);
            float d = MathF.Sqrt(dx * dx + dy * dy);
            if (d > 1f) continue;
            // The sine's argument runs from 0 to 15 across the body, giving dark bands at dx of
            // about -0.95 to -0.63, -0.12 to 0.21, and from 0.72 on.
            var c = d > 0.86f ? band : MathF.Sin((dx + 1f) * 7.5f) > 0.35f ? band : yellow;
            float ex = dx - 0.55f, ey = dy + 0.2f;
            if (ex * ex + ey * ey < 0.025f) c = new Color32(20, 14, 10);
            // Fades the edge over about one pixel: with w = 40, d = 0.975 gives half alpha, and d
            // of 0.95 or less is opaque.
            byte a = (byte)(255 * Math.Clamp((1f - d) * w / 2f, 0f, 1f));
            Set(x0 + x, y0 + y, new Color32(c.R, c.G, c.B, a));
        }
}

// A pale blue wing, rooted at its bottom.
void Wing(int x0, int y0, int w, int h)
{
    for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            float dx = (x + 0.5f - w / 2f) / (w / 2f), dy = (y + 0.5f - h / 2f) / (h / 2f);
            float d = MathF.Sqrt(dx * dx + dy * dy);
            if (d > 1f) continue;
            // Alpha tops out at 230, so the wing stays slightly see-through even before its slot
            // colour is applied.
            byte a = (byte)(230 * Math.Clamp((1f - d) * w / 2f, 0f, 1f));
            Set(x0 + x, y0 + y, d > 0.8f ? new Color32(120, 160, 210, a) : new Color32(225, 240, 255, a));
        }
}

// Overwrites without blending or checking x: an x of 64 would land at the start of the next row.
void Set(int x, int y, Color32 c) => pixels[y * Size + x] = c;
