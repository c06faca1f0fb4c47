#:project ../../src/Engine/Engine.csproj
// Makes the hot streak's skeletal art: dotnet run tools/skeletons/HotStreakSkeleton.cs (from the checkout's root).
// Writes to assets/Resources/Skeletons/: HotStreakAtlas.png/.json, HotStreakSkeleton.json and HotStreak.asset. A
// waffle cone holds one scoop per tier reached; the clips are named by the tier number n: "Idle_n" (n scoops, bobbing),
// "GetScoop_n" (the n-th scoop drops on), "GetScoop_n_wHand" (a hand brings it) and "LostScoop_n" (the scoops tumble
// off). The code waits for the clips' ends, so their lengths are the views' timing. The outputs are committed.
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

const int Size = 128;
const int Tiers = 3;
const float IdleLength = 1.2f, DropLength = 0.6f, HandLength = 0.9f, LossLength = 0.8f;
var folder = Path.Combine("assets", "Resources", "Skeletons");
var pixels = new Color32[Size * Size]; // rows from the top while drawing

var cone = (X: 0, Y: 0, W: 64, H: 80);
var scoop = (X: 64, Y: 0, W: 60, H: 52);
var hand = (X: 64, Y: 64, W: 44, H: 44);
Cone(cone.X, cone.Y, cone.W, cone.H);
Scoop(scoop.X, scoop.Y, scoop.W, scoop.H);
Hand(hand.X, hand.Y, hand.W);
WritePng("HotStreakAtlas.png");
Write("HotStreakAtlas.json", new JsonObject
{
    ["image"] = "Skeletons/HotStreakAtlas",
    ["regions"] = new JsonArray(Region("cone", cone), Region("scoop", scoop), Region("hand", hand)),
});

// Strawberry, mint and chocolate, bottom to top.
string[] flavours = ["ff8fc0ff", "8fe6b8ff", "a0643cff"];
float[] scoopY = [46f, 82f, 118f];
var bones = new JsonArray(new JsonObject { ["name"] = "root" }, new JsonObject { ["name"] = "cone", ["parent"] = "root" });
var slots = new JsonArray(new JsonObject { ["name"] = "cone", ["bone"] = "cone", ["attachment"] = "cone" });
var attachments = new JsonObject { ["cone"] = new JsonObject { ["cone"] = new JsonObject { ["y"] = 0, ["width"] = cone.W, ["height"] = cone.H } } };
for (int i = 0; i < Tiers; i++)
{
    string name = ScoopName(i + 1);
    bones.Add((JsonNode)new JsonObject { ["name"] = name, ["parent"] = "cone", ["y"] = scoopY[i] });
    slots.Add((JsonNode)new JsonObject { ["name"] = name, ["bone"] = name, ["color"] = flavours[i] });
    attachments[name] = new JsonObject { ["scoop"] = new JsonObject { ["width"] = scoop.W, ["height"] = scoop.H } };
}
bones.Add((JsonNode)new JsonObject { ["name"] = "hand", ["parent"] = "root", ["x"] = 70, ["y"] = 150 });
slots.Add((JsonNode)new JsonObject { ["name"] = "hand", ["bone"] = "hand" });
attachments["hand"] = new JsonObject { ["hand"] = new JsonObject { ["width"] = hand.W, ["height"] = hand.H } };

var animations = new JsonObject();
for (int n = 0; n <= Tiers; n++)
{
    animations[Clip("Idle_{0}", n)] = Idle(n);
    if (n == 0) continue;
    animations[Clip("GetScoop_{0}", n)] = Drop(n, withHand: false);
    animations[Clip("GetScoop_{0}_wHand", n)] = Drop(n, withHand: true);
    animations[Clip("LostScoop_{0}", n)] = Loss(n);
}
// Below the first tier a win only makes the empty cone hop.
animations["GetScoop_0"] = Bones(new JsonObject { ["cone"] = new JsonObject { ["scale"] = Scale((0f, 1f), (0.2f, 1.15f), (0.4f, 1f)) } }, Showing(0), 0.4f);

Write("HotStreakSkeleton.json", new JsonObject
{
    ["skeleton"] = new JsonObject { ["name"] = "HotStreak", ["version"] = "1", ["width"] = 120, ["height"] = 190 },
    ["bones"] = bones,
    ["slots"] = slots,
    ["skins"] = new JsonArray(new JsonObject { ["name"] = "default", ["attachments"] = attachments }),
    ["animations"] = animations,
});
Write("HotStreak.asset", new JsonObject
{
    ["skeletonFile"] = "Skeletons/HotStreakSkeleton",
    ["atlasFile"] = "Skeletons/HotStreakAtlas",
    ["scale"] = 1,
    ["defaultMix"] = 0,
});

// n scoops shown and the cone breathing.
JsonObject Idle(int n) => Bones(new JsonObject { ["cone"] = new JsonObject { ["scale"] = Scale((0f, 1f), (IdleLength / 2, 1.04f), (IdleLength, 1f)) } }, Showing(n), IdleLength);

// The n-th scoop falls on from above and squashes; with the hand, the hand carries it down first.
JsonObject Drop(int n, bool withHand)
{
    string top = ScoopName(n);
    float start = withHand ? HandLength - DropLength : 0f, end = withHand ? HandLength : DropLength;
    var bones = new JsonObject
    {
        [top] = new JsonObject
        {
            ["translate"] = Keys(Translate(0f, 0, 90), Translate(start, 0, 90), Translate(start + 0.3f, 0, 0)),
            ["scale"] = Scale((start + 0.3f, 1f), (start + 0.4f, 1.2f), (end, 1f)),
        },
    };
    var slotKeys = Showing(n);
    if (withHand)
    {
        bones["hand"] = new JsonObject
        {
            ["translate"] = Keys(Translate(0f, 60, 40), Translate(start, 0, 0), Translate(start + 0.3f, -50, scoopY[n - 1] - 120), Translate(end, 60, 40)),
        };
        slotKeys["hand"] = new JsonObject { ["attachment"] = Keys(Attachment(0f, "hand"), Attachment(end, null)) };
    }
    return Bones(bones, slotKeys, end);
}

// The scoops tumble off to the side and fade, the top one first.
JsonObject Loss(int n)
{
    var bones = new JsonObject();
    var slotKeys = Showing(n);
    for (int i = n; i >= 1; i--)
    {
        float delay = (n - i) * 0.15f;
        bones[ScoopName(i)] = new JsonObject
        {
            ["translate"] = Keys(Translate(0f, 0, 0), Translate(delay, 0, 0), Translate(LossLength - 0.1f, 60 + 20 * i, -60)),
            ["rotate"] = Keys(new JsonObject { ["time"] = delay, ["angle"] = 0 }, new JsonObject { ["time"] = LossLength - 0.1f, ["angle"] = -70 }),
        };
        slotKeys[ScoopName(i)]!["color"] = Keys(new JsonObject { ["time"] = delay, ["color"] = flavours[i - 1] },
            new JsonObject { ["time"] = LossLength, ["color"] = flavours[i - 1][..6] + "00" });
    }
    return Bones(bones, slotKeys, LossLength);
}

// The attachment keys that show the first n scoops at once and hide the others.
JsonObject Showing(int n)
{
    var keys = new JsonObject();
    for (int i = 1; i <= Tiers; i++) keys[ScoopName(i)] = new JsonObject { ["attachment"] = Keys(Attachment(0f, i <= n ? "scoop" : null)) };
    keys["hand"] = new JsonObject { ["attachment"] = Keys(Attachment(0f, null)) };
    return keys;
}

// The clip's last key pins its length, whatever the timelines end on.
JsonObject Bones(JsonObject bones, JsonObject slotKeys, float length)
{
    slotKeys["cone"] = new JsonObject { ["attachment"] = Keys(Attachment(0f, "cone"), Attachment(length, "cone")) };
    return new JsonObject { ["bones"] = bones, ["slots"] = slotKeys };
}

static string ScoopName(int number) => "scoop" + number.ToString(CultureInfo.InvariantCulture);

static string Clip(string format, int n) => string.Format(CultureInfo.InvariantCulture, format, n);

static JsonObject Attachment(float time, string? name) => new() { ["time"] = time, ["name"] = name };

static JsonObject Translate(float time, float x, float y) => new() { ["time"] = time, ["x"] = x, ["y"] = y };

static JsonArray Scale(params (float Time, float Value)[] keys) =>
    new([.. keys.Select(k => (JsonNode)new JsonObject { ["time"] = k.Time, ["x"] = k.Value, ["y"] = k.Value })]);

static JsonArray Keys(params JsonObject[] keys) => new(keys);

static JsonObject Region(string name, (int X, int Y, int W, int H) r) =>
    new() { ["name"] = name, ["x"] = r.X, ["y"] = r.Y, ["width"] = r.W, ["height"] = r.H };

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

// A waffle cone: a triangle pointing down, golden with a darker criss-cross.
void Cone(int x0, int y0, int w, int h)
{
    for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            float half = (w / 2f - 2) * (1f - y / (float)h);
            float dx = MathF.Abs(x + 0.5f - w / 2f);
            if (dx > half) continue;
            bool grid = (x + y) % 12 < 2 || (x - y + 240) % 12 < 2;
            bool rim = dx > half - 2.5f || y < 3;
            var c = rim ? new Color32(170, 105, 40, 255) : grid ? new Color32(196, 128, 52, 255) : new Color32(236, 178, 92, 255);
            Set(x0 + x, y0 + y, c);
        }
}

// A white scoop with a rippled lower edge and a shine, tinted by its slot.
void Scoop(int x0, int y0, int w, int h)
{
    for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            float fx = (x + 0.5f - w / 2f) / (w / 2f), fy = (y + 0.5f - h * 0.45f) / (h * 0.45f);
            float ripple = 0.08f * MathF.Sin(fx * 9f);
            if (fx * fx + fy * fy > 1f || fy > 0.85f + ripple) continue;
            float sx = fx + 0.35f, sy = fy + 0.45f;
            bool shine = sx * sx + sy * sy < 0.05f;
            bool rim = fx * fx + fy * fy > 0.8f || fy > 0.72f + ripple;
            byte shade = shine ? (byte)255 : rim ? (byte)185 : (byte)235;
            Set(x0 + x, y0 + y, new Color32(shade, shade, shade, 255));
        }
}

// A white glove seen from the side: a palm with a pointing finger.
void Hand(int x0, int y0, int size)
{
    for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float fx = x + 0.5f, fy = y + 0.5f;
            float px = (fx - 24) / 14f, py = (fy - 26) / 12f;
            bool palm = px * px + py * py < 1f;
            bool finger = fy > 8 && fy < 16 && fx > 4 && fx < 26;
            bool rim = palm && px * px + py * py > 0.75f;
            if (!palm && !finger) continue;
            byte shade = rim ? (byte)170 : (byte)250;
            Set(x0 + x, y0 + y, new Color32(shade, shade, shade, 255));
        }
}

void Set(int x, int y, Color32 c) => pixels[y * Size + x] = c;
