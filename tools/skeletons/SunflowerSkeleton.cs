/*
 * Builds one skeleton as JSON trees in memory and writes it together with a small asset that joins
 * it to an atlas. Bones, slots and attachments are filled in step, since a slot finds its bone and
 * its attachment by name alone. The stage loop then passes growth formulas to Keys, which
 * evaluates each at two neighbouring stages. Only the last two statements write files, so
 * everything must be in the trees before them.
 */
#:project ../../src/Engine/Engine.csproj
// Makes the level rush's sunflower: dotnet run tools/skeletons/SunflowerSkeleton.cs (from the checkout's root).
// Writes assets/Resources/Skeletons/SunflowerSkeleton.json and Sunflower.asset over the flower's atlas (a white petal
// and a heart, tinted here). One animation per stage, "Sunflower_00" to "Sunflower_20": each grows the plant from the
// stage before to its own. The outputs are committed; run it again after changing anything here.
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

const int Stages = 20;
const float Grow = 0.6f; // seconds of one stage's growth
var folder = Path.Combine("assets", "Resources", "Skeletons");

var petals = new JsonObject();
var slots = new JsonArray(Slot("stem", "stem", "stem"), Slot("leafLeft", "leafLeft", "leaf"), Slot("leafRight", "leafRight", "leaf"));
// The head hangs on the root, not the stem, so the stem's vertical scale can't squash it; the
// leaves do inherit that scale.
var bones = new JsonArray(
    new JsonObject { ["name"] = "root" },
    new JsonObject { ["name"] = "stem", ["parent"] = "root" },
    new JsonObject { ["name"] = "leafLeft", ["parent"] = "stem", ["y"] = 40, ["rotation"] = 60 },
    new JsonObject { ["name"] = "leafRight", ["parent"] = "stem", ["y"] = 60, ["rotation"] = -60 },
    new JsonObject { ["name"] = "head", ["parent"] = "root", ["y"] = 150 });
// Ten petals at steps of 36 degrees close the circle. As children of the head, they move and grow
// with it and need no keys of their own.
for (int i = 0; i < 10; i++)
{
    string name = $"petal{i}";
    bones.Add((JsonNode)new JsonObject { ["name"] = name, ["parent"] = "head", ["rotation"] = i * 36 });
    slots.Add((JsonNode)Slot(name, name, "petal"));
    petals[name] = new JsonObject { ["petal"] = new JsonObject { ["path"] = "petal", ["y"] = 30, ["width"] = 26, ["height"] = 40, ["color"] = "ffd23cff" } };
}
// Comes after the petals in the slot list; it overlaps their inner ends, which start 10 from the
// centre while the heart reaches 22.
slots.Add((JsonNode)Slot("heart", "head", "heart"));

var attachments = new JsonObject
{
    ["stem"] = new JsonObject { ["stem"] = new JsonObject { ["path"] = "petal", ["y"] = 75, ["width"] = 14, ["height"] = 150, ["color"] = "4caf50ff" } },
    ["leafLeft"] = new JsonObject { ["leaf"] = new JsonObject { ["path"] = "petal", ["y"] = 18, ["width"] = 24, ["height"] = 36, ["color"] = "66bb44ff" } },
    ["leafRight"] = new JsonObject { ["leaf"] = new JsonObject { ["path"] = "petal", ["y"] = 18, ["width"] = 24, ["height"] = 36, ["color"] = "66bb44ff" } },
    ["heart"] = new JsonObject { ["heart"] = new JsonObject { ["width"] = 44, ["height"] = 44, ["color"] = "8d5524ff" } },
};
// A JsonNode can have only one parent, so adding a petal still held by petals would throw; hence
// the clone.
foreach (var (slot, value) in petals) attachments[slot] = value!.DeepClone();

var animations = new JsonObject();
for (int stage = 0; stage <= Stages; stage++)
{
    // Stage 0 has no predecessor, so both of its keys hold the same values and the plant stands
    // still.
    int from = Math.Max(0, stage - 1);
    // The head's offset follows the stem's tip: at stage 10, s is 0.5, the stem's scale 0.575 and
    // its tip at 86.25, which is 150 plus the offset -63.75. Change both formulas together. The
    // left leaf is full from stage 7, the right one grows from stage 4 to 13.
    var animation = new JsonObject
    {
        ["stem"] = new JsonObject { ["scale"] = Keys(from, stage, s => (1f, 0.15f + 0.85f * s)) },
        ["head"] = new JsonObject
        {
            ["translate"] = Keys(from, stage, s => (0f, 150f * (0.15f + 0.85f * s) - 150f)),
            ["scale"] = Keys(from, stage, s => (0.3f + 0.7f * s, 0.3f + 0.7f * s)),
        },
        ["leafLeft"] = new JsonObject { ["scale"] = Keys(from, stage, s => (Math.Clamp(s * 3f, 0f, 1f), Math.Clamp(s * 3f, 0f, 1f))) },
        ["leafRight"] = new JsonObject { ["scale"] = Keys(from, stage, s => (Math.Clamp(s * 2f - 0.3f, 0f, 1f), Math.Clamp(s * 2f - 0.3f, 0f, 1f))) },
    };
    animations[$"Sunflower_{stage.ToString("D2", CultureInfo.InvariantCulture)}"] = new JsonObject { ["bones"] = animation };
}

var skeleton = new JsonObject
{
    ["skeleton"] = new JsonObject { ["name"] = "Sunflower", ["version"] = "1", ["width"] = 120, ["height"] = 200 },
    ["bones"] = bones,
    ["slots"] = slots,
    ["skins"] = new JsonArray(new JsonObject { ["name"] = "default", ["attachments"] = attachments }),
    ["animations"] = animations,
};
Write("SunflowerSkeleton.json", skeleton);
Write("Sunflower.asset", new JsonObject
{
    ["skeletonFile"] = "Skeletons/SunflowerSkeleton", ["atlasFile"] = "Skeletons/FlowerAtlas", ["scale"] = 1, ["defaultMix"] = 0,
});

// Two keys, the stage before and this one, of a bone value over the stage's fraction of the full growth.
JsonArray Keys(int from, int to, Func<float, (float X, float Y)> value)
{
    // The float cast avoids integer division, which would give 0 for every stage below the last.
    var (x0, y0) = value(from / (float)Stages);
    var (x1, y1) = value(to / (float)Stages);
    return new JsonArray(
        new JsonObject { ["time"] = 0, ["x"] = Round(x0), ["y"] = Round(y0), ["curve"] = new JsonArray(0.3f, 0f, 0.5f, 1f) },
        new JsonObject { ["time"] = Grow, ["x"] = Round(x1), ["y"] = Round(y1) });
}

// Both ends of a stage are rounded alike, so one clip's end equals the next one's start.
static float Round(float v) => MathF.Round(v, 3);

static JsonObject Slot(string name, string bone, string attachment) => new() { ["name"] = name, ["bone"] = bone, ["attachment"] = attachment };

void Write(string file, JsonNode node)
{
    // The path is relative, so the working directory decides where it lands; the folder must
    // exist, and an existing file is overwritten.
    var path = Path.Combine(folder, file);
    File.WriteAllText(path, node.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
    Console.WriteLine($"Wrote {path}");
}
