/*
 * Paints each avatar as a stack of overlapping discs on an array of float RGBA pixels, then writes
 * it as a PNG. Face and Silhouette build the array through Disc, where a later disc covers an
 * earlier one, so the order of calls is the drawing order. Drawing coordinates start at the top
 * left with y down; Save turns the rows over for the texture and writes the file.
 */
#:project ../../src/Engine/Engine.csproj
// Draws the profile avatars (round animal faces) and the default avatar (a grey silhouette), one 128 px PNG each,
// into the folder given as the first argument. Run through tools/atlases/build-avatar-atlas.sh, which packs them.
using System.Numerics;
using Engine;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: dotnet run tools/atlases/AvatarSprites.cs -- <output folder>");
    return 1;
}
Directory.CreateDirectory(args[0]);
// Face and Silhouette place their discs with fixed numbers for 128 pixels, so a change here alone
// crops or pads the drawings and does not scale them.
const int Size = 128;

// name, face colour, ear shape (0 round, 1 pointed, 2 none), cheek colour
(string Name, Vector4 Face, int Ears, Vector4 Cheek)[] animals =
[
    ("fox", Rgb(238, 132, 52), 1, Rgb(255, 240, 220)),
    ("owl", Rgb(150, 110, 80), 1, Rgb(236, 214, 170)),
    ("bear", Rgb(140, 96, 64), 0, Rgb(214, 170, 120)),
    ("frog", Rgb(110, 190, 80), 0, Rgb(200, 236, 150)),
    ("cat", Rgb(170, 170, 186), 1, Rgb(250, 220, 226)),
    ("bee", Rgb(250, 204, 60), 2, Rgb(255, 240, 170)),
];
foreach (var (name, face, ears, cheek) in animals) Save(name, Face(face, ears, cheek));
Save("default", Silhouette());
return 0;

static Vector4 Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

void Save(string name, Vector4[] pixels)
{
    var texture = new Texture2D(Size, Size);
    var rows = new Color32[Size * Size];
    for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            var c = pixels[y * Size + x];
            rows[(Size - 1 - y) * Size + x] = new Color32(Byte(c.X), Byte(c.Y), Byte(c.Z), Byte(c.W)); // the texture's rows run upwards
        }
    texture.SetPixels32(rows);
    File.WriteAllBytes(Path.Combine(args[0], name + ".png"), texture.EncodeToPng());
}

static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

// Paints a disc with a soft edge over what is there.
static void Disc(Vector4[] pixels, Vector2 centre, float radius, Vector4 colour)
{
    for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            // Coverage falls from 1 to 0 over one pixel across the rim: a pixel centre exactly on
            // the radius gets 0.5. The alpha of the colour is not read, only its red, green and
            // blue.
            float coverage = Math.Clamp(radius - Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre) + 0.5f, 0f, 1f);
            if (coverage <= 0f) continue;
            ref var under = ref pixels[y * Size + x];
            float alpha = coverage + under.W * (1f - coverage);
            var rgb = (new Vector3(colour.X, colour.Y, colour.Z) * coverage + new Vector3(under.X, under.Y, under.Z) * under.W * (1f - coverage)) / alpha;
            under = new Vector4(rgb, alpha);
        }
}

static Vector4[] Face(Vector4 face, int ears, Vector4 cheek)
{
    var pixels = new Vector4[Size * Size];
    var outline = Vector4.Lerp(face, new Vector4(0, 0, 0, 1), 0.55f);
    Disc(pixels, new(64, 66), 60, Rgb(255, 248, 230));
    if (ears != 2)
        foreach (var side in new[] { -1f, 1f })
        {
            float radius = ears == 0 ? 15 : 12;
            Disc(pixels, new(64 + side * 30, 34), radius + 3, outline);
            Disc(pixels, new(64 + side * 30, 34), radius, face);
            // The small disc lies up and outwards but still inside the outline disc: 6.3 pixels
            // between the centres plus radius 8 is below 15.
            if (ears == 1) Disc(pixels, new(64 + side * 32, 28), 8, face);
        }
    // The head covers the lower part of the ears, and the 3 pixels between the two radii remain as
    // its outline.
    Disc(pixels, new(64, 70), 37, outline);
    Disc(pixels, new(64, 70), 34, face);
    Disc(pixels, new(64, 84), 20, cheek);
    foreach (var side in new[] { -1f, 1f })
    {
        Disc(pixels, new(64 + side * 14, 62), 7, new Vector4(1, 1, 1, 1));
        Disc(pixels, new(64 + side * 14, 63), 4, new Vector4(0.1f, 0.07f, 0.05f, 1));
    }
    Disc(pixels, new(64, 78), 5, new Vector4(0.2f, 0.12f, 0.08f, 1));
    return pixels;
}

static Vector4[] Silhouette()
{
    var pixels = new Vector4[Size * Size];
    Disc(pixels, new(64, 64), 60, Rgb(214, 214, 220));
    Disc(pixels, new(64, 50), 22, Rgb(150, 150, 160));
    // This disc reaches down to y 152, so the bottom edge of the image cuts it off.
    Disc(pixels, new(64, 112), 40, Rgb(150, 150, 160));
    return pixels;
}
