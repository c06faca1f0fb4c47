/*
 * Paints four body parts into one shared atlas, then calls Character once for each figure to write
 * a skeleton and an asset that both point at that atlas. The figures differ only in their tints
 * and in what sits on the head, hat or hair, so a change to a painted part or to Pose shows in
 * both. The region tuples drive the painting, the atlas JSON and the attachment sizes alike.
 * Painting must be finished before WritePng copies the pixels buffer.
 */
#:project ../../src/Engine/Engine.csproj
// Makes the two dialog characters of the garden story, the gardener and the neighbour, as small sprite skeletons:
// dotnet run tools/skeletons/DialogCharacters.cs (from the checkout's root). Writes to assets/Resources/Skeletons/:
// DialogCharactersAtlas.png/.json, GardenerSkeleton.json, Gardener.asset, NeighbourSkeleton.json, Neighbour.asset.
// Each has the poses "talk", "listen" and "happy"; a pose is its animation's first frame. The outputs are committed.
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

const int Size = 256;
var folder = Path.Combine("assets", "Resources", "Skeletons");
var pixels = new Color32[Size * Size]; // rows from the top while drawing

// Regions: a white body and a white hat, tinted per character, and a head with its face.
var body = (X: 0, Y: 0, W: 120, H: 150);
// Regions must stay apart and inside the 256-pixel square. The closest neighbours are 8 pixels
// apart, such as the head, ending at row 95, and the hat, starting at row 104.
var head = (X: 128, Y: 0, W: 96, H: 96);
var hat = (X: 128, Y: 104, W: 112, H: 48);
var hair = (X: 0, Y: 160, W: 104, H: 64);
Body(body.X, body.Y, body.W, body.H);
Head(head.X, head.Y, head.W);
Hat(hat.X, hat.Y, hat.W, hat.H);
Hair(hair.X, hair.Y, hair.W, hair.H);
WritePng("DialogCharactersAtlas.png");
Write("DialogCharactersAtlas.json", new JsonObject
{
    ["image"] = "Skeletons/DialogCharactersAtlas",
    ["regions"] = new JsonArray(
        Region("body", body.X, body.Y, body.W, body.H), Region("head", head.X, head.Y, head.W, head.H),
        Region("hat", hat.X, hat.Y, hat.W, hat.H), Region("hair", hair.X, hair.Y, hair.W, hair.H)),
});

// topY is the height of the hat's or hair's centre above the head's. The hat, 48 high, spans 16 to
// 64 there, and the hair, 64 high, spans -6 to 58, while the head itself reaches 48.
Character("Gardener", bodyTint: "5f9e4aff", topRegion: "hat", topTint: "c9953cff", topY: 40f);
Character("Neighbour", bodyTint: "c25b7aff", topRegion: "hair", topTint: "6b3f2aff", topY: 26f);

// topRegion serves as attachment name and atlas region name, and any value but "hat" gets the
// hair's size, so a third kind of top needs its own case below.
void Character(string name, string bodyTint, string topRegion, string topTint, float topY)
{
    // The body bone stands at 75, half the body's height, which puts the root at its foot. The
    // head's centre comes to 75 + 110 = 185, so its lower edge, at 137, overlaps the body's top at
    // 150 and leaves no gap at the neck.
    Write(name + "Skeleton.json", new JsonObject
    {
        ["skeleton"] = new JsonObject { ["name"] = name, ["version"] = "1", ["width"] = 120, ["height"] = 250 },
        ["bones"] = new JsonArray(
            new JsonObject { ["name"] = "root" },
            new JsonObject { ["name"] = "body", ["parent"] = "root", ["y"] = 75 },
            new JsonObject { ["name"] = "head", ["parent"] = "body", ["y"] = 110 },
            new JsonObject { ["name"] = "top", ["parent"] = "head", ["y"] = topY }),
        ["slots"] = new JsonArray(
            new JsonObject { ["name"] = "body", ["bone"] = "body", ["attachment"] = "body" },
            new JsonObject { ["name"] = "head", ["bone"] = "head", ["attachment"] = "head" },
            new JsonObject { ["name"] = "top", ["bone"] = "top", ["attachment"] = topRegion }),
        ["skins"] = new JsonArray(new JsonObject
        {
            ["name"] = "default",
            ["attachments"] = new JsonObject
            {
                ["body"] = new JsonObject { ["body"] = new JsonObject { ["width"] = body.W, ["height"] = body.H, ["color"] = bodyTint } },
                ["head"] = new JsonObject { ["head"] = new JsonObject { ["width"] = head.W, ["height"] = head.H } },
                ["top"] = new JsonObject { [topRegion] = new JsonObject { ["width"] = topRegion == "hat" ? hat.W : hair.W,
                    ["height"] = topRegion == "hat" ? hat.H : hair.H, ["color"] = topTint } },
            },
        }),
        ["animations"] = new JsonObject
        {
            // Talking: the head leans in and nods.
            ["talk"] = Pose(headAngle: 6f, headY: 4f, bodyScaleY: 1f, nod: 4f),
            // Listening: the head tilts away and stays still.
            ["listen"] = Pose(headAngle: -8f, headY: 0f, bodyScaleY: 0.98f, nod: 0f),
            // Happy: a small hop with the head up.
            ["happy"] = Pose(headAngle: 0f, headY: 10f, bodyScaleY: 1.06f, nod: 6f),
        },
    });
    Write(name + ".asset", new JsonObject
    {
        ["skeletonFile"] = "Skeletons/" + name + "Skeleton",
        ["atlasFile"] = "Skeletons/DialogCharactersAtlas",
        ["scale"] = 1,
        ["defaultMix"] = 0.1,
    });
}

// The first key holds the bare pose, since a still figure shows that frame; nod is added only in
// the middle key, and the last key repeats the first so the motion can loop. For "talk" the angle
// goes 6, 10, 6 and the head's y goes 4, 6, 4. A nod of 0 makes the three keys equal, and the head
// stays still.
static JsonObject Pose(float headAngle, float headY, float bodyScaleY, float nod) => new()
{
    ["bones"] = new JsonObject
    {
        ["head"] = new JsonObject
        {
            ["rotate"] = new JsonArray(Key(0f, ("angle", headAngle)), Key(0.4f, ("angle", headAngle + nod)), Key(0.8f, ("angle", headAngle))),
            ["translate"] = new JsonArray(Key(0f, ("x", 0f), ("y", headY)), Key(0.4f, ("x", 0f), ("y", headY + nod * 0.5f)), Key(0.8f, ("x", 0f), ("y", headY))),
        },
        ["body"] = new JsonObject
        {
            ["scale"] = new JsonArray(Key(0f, ("x", 1f), ("y", bodyScaleY)), Key(0.8f, ("x", 1f), ("y", bodyScaleY))),
        },
    },
};

static JsonObject Region(string name, int x, int y, int w, int h) =>
    new() { ["name"] = name, ["x"] = x, ["y"] = y, ["width"] = w, ["height"] = h };

static JsonObject Key(float time, params (string Name, float Value)[] values)
{
    // Names become JSON properties beside "time", so they must be the ones the timeline uses:
    // "angle" for rotate, "x" and "y" for translate and scale.
    var key = new JsonObject { ["time"] = time };
    foreach (var (name, value) in values) key[name] = value;
    return key;
}

void Write(string name, JsonObject content)
{
    // The folder must already exist; an older file of the same name is replaced.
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

// A rounded torso with shoulders, white with a soft shade at the sides so the tint keeps some shape.
void Body(int x0, int y0, int w, int h)
{
    for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            float u = (x + 0.5f) / w - 0.5f, v = (y + 0.5f) / h; // v 0 at the top
            // The half width grows from 0.36 of the region at the top to 0.5 a quarter of the way
            // down, then stays there.
            float halfWidth = 0.5f * (0.72f + 0.28f * MathF.Min(1f, v * 4f));
            // A quarter ellipse rounds the shoulders: 0 at the very top, 1 from v = 0.25. At v =
            // 0.125 it is about 0.87, which cuts the half width of 0.43 to about 0.37.
            float shoulder = v < 0.25f ? MathF.Sqrt(MathF.Max(0f, 1f - MathF.Pow((0.25f - v) / 0.25f, 2f))) : 1f;
            if (MathF.Abs(u) > halfWidth * shoulder) continue;
            // Brightness falls from 1 in the middle to 0.65 at the full half width; being grey, it
            // darkens the tint without changing its hue.
            float light = 1f - 0.35f * MathF.Pow(MathF.Abs(u) / halfWidth, 2f);
            if (MathF.Abs(u) < 0.02f && v > 0.2f) light -= 0.15f; // the coat's front
            byte c = (byte)(255 * Math.Clamp(light, 0f, 1f));
            Set(x0 + x, y0 + y, new Color32(c, c, c, 255));
        }
}

// A round face with two eyes, cheeks and a smile.
void Head(int x0, int y0, int size)
{
    var skin = new Color32(246, 204, 164);
    var rim = new Color32(206, 150, 112);
    float r = size / 2f;
    for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = x + 0.5f - r, dy = y + 0.5f - r;
            float d = MathF.Sqrt(dx * dx + dy * dy) / r;
            if (d > 1f) continue;
            var c = d > 0.9f ? rim : skin;
            // Taking the absolute value of dx mirrors one eye to both sides. With r = 48 the eyes
            // sit about 15 pixels out and 5 above the centre, with a radius of about 5.
            float ex = MathF.Abs(dx) - r * 0.32f, ey = dy + r * 0.1f;
            if (ex * ex + ey * ey < r * r * 0.012f) c = new Color32(50, 36, 30);
            // The cheeks are mirrored likewise, 24 pixels out and 12 below the centre. Later
            // features paint over earlier ones, so the order of these tests matters.
            float cx = MathF.Abs(dx) - r * 0.5f, cy = dy - r * 0.25f;
            if (cx * cx + cy * cy < r * r * 0.02f) c = new Color32(240, 150, 140);
            // The smile is part of a ring of radius 0.42 r around a point just below the centre;
            // the next test keeps only its bottom, between 0.3 r left and right.
            float smile = MathF.Sqrt(dx * dx + (dy - r * 0.05f) * (dy - r * 0.05f)) / r;
            if (dy > r * 0.25f && MathF.Abs(smile - 0.42f) < 0.04f && MathF.Abs(dx) < r * 0.3f) c = new Color32(140, 60, 50);
            // (1 - d) * r is the distance to the outline in pixels, so only the outermost pixel
            // fades.
            byte a = (byte)(255 * Math.Clamp((1f - d) * r, 0f, 1f));
            Set(x0 + x, y0 + y, new Color32(c.R, c.G, c.B, a));
        }
}

// A wide-brimmed hat, white for its tint.
void Hat(int x0, int y0, int w, int h)
{
    for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            float u = (x + 0.5f) / w - 0.5f, v = (y + 0.5f) / h;
            // The brim narrows downwards, from a half width of 0.5 at v = 0.7 to 0.41 at the
            // bottom.
            bool brim = v > 0.7f && MathF.Abs(u) < 0.5f - (v - 0.7f) * 0.3f;
            // The crown widens from 0.22 at the top to 0.28 at v = 0.75. It reaches a little into
            // the brim so that no gap opens between them; there the brim's darker 220 wins.
            bool crown = v <= 0.75f && MathF.Abs(u) < 0.28f - (0.75f - v) * 0.08f;
            if (!brim && !crown) continue;
            byte c = (byte)(brim ? 220 : 255);
            if (crown && v > 0.55f && v < 0.68f) c = 170; // the band
            Set(x0 + x, y0 + y, new Color32(c, c, c, 255));
        }
}

// A bob of hair over the forehead, white for its tint.
void Hair(int x0, int y0, int w, int h)
{
    // ry is the full height, not half, so the ellipse's centre lies on the region's bottom edge
    // and only its upper half is drawn, as a dome.
    float rx = w / 2f, ry = h;
    for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            float dx = (x + 0.5f - rx) / rx, dy = (y + 0.5f - ry) / ry;
            float d = dx * dx + dy * dy;
            // The second test cuts the opening for the face: the lowest 35 percent of the height,
            // about 22 rows, across the middle 55 percent of the width. Hair remains above it and
            // down both sides.
            if (d > 1f || (dy > -0.35f && MathF.Abs(dx) < 0.55f)) continue;
            byte c = (byte)(255 - 40 * d);
            Set(x0 + x, y0 + y, new Color32(c, c, c, 255));
        }
}

// Coordinates are those of the atlas, counted from its top left, which is why callers add their
// region's x0 and y0.
void Set(int x, int y, Color32 c) => pixels[y * Size + x] = c;
