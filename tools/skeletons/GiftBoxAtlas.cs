#:project ../../src/Engine/Engine.csproj
// Draws the atlas image of the gift box and of the level rush's present: dotnet run tools/skeletons/GiftBoxAtlas.cs (from the checkout's root).
// The regions match assets/Resources/Skeletons/GiftBoxAtlas.json; the output is committed.
using Engine;

const int Size = 256;
var pixels = new Color32[Size * Size]; // rows from the top while drawing

var red = new Color32(214, 48, 49);
var redDark = new Color32(150, 24, 30);
var blue = new Color32(41, 98, 214);
var blueDark = new Color32(22, 56, 140);
var gold = new Color32(250, 200, 60);
var goldDark = new Color32(190, 135, 20);

Box(0, 0, 96, 72, red, redDark, gold);
Box(100, 0, 96, 72, blue, blueDark, gold);
Box(0, 80, 112, 28, red, redDark, gold);
Box(120, 80, 112, 28, blue, blueDark, gold);
Bow(0, 116, 64, 40);
Ellipse(70, 116, 96, 20, new Color32(0, 0, 0, 90));
Star(170, 116, 24);
// The level rush's gold present.
Box(0, 160, 96, 72, gold, goldDark, red);
Box(100, 160, 112, 28, gold, goldDark, red);

var texture = new Texture2D(Size, Size);
var rows = new Color32[Size * Size];
for (int y = 0; y < Size; y++)
    Array.Copy(pixels, y * Size, rows, (Size - 1 - y) * Size, Size); // the texture's rows run upwards
texture.SetPixels32(rows);
var output = Path.Combine("assets", "Resources", "Skeletons", "GiftBoxAtlas.png");
File.WriteAllBytes(output, texture.EncodeToPng());
Console.WriteLine($"Wrote {output}");

// A wrapped box face: body with a darker rim and a ribbon down the middle.
void Box(int x0, int y0, int w, int h, Color32 body, Color32 rim, Color32 ribbon)
{
    int band = Math.Max(8, w / 8);
    for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            bool edge = x < 3 || y < 3 || x >= w - 3 || y >= h - 3;
            bool inBand = Math.Abs(x - w / 2) < band / 2;
            var c = edge ? rim : inBand ? ribbon : body;
            if (!edge && !inBand && (x + y) % 16 < 2) c = Shade(body, 0.88f); // a faint paper pattern
            Set(x0 + x, y0 + y, c);
        }
}

// Two ribbon loops and a knot.
void Bow(int x0, int y0, int w, int h)
{
    float cy = h * 0.55f;
    for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            float lx = (x - w * 0.27f) / (w * 0.25f), ly = (y - cy) / (h * 0.42f);
            float rx = (x - w * 0.73f) / (w * 0.25f);
            float left = lx * lx + ly * ly, right = rx * rx + ly * ly;
            bool knot = Math.Abs(x - w / 2f) < w * 0.1f && Math.Abs(y - cy) < h * 0.25f;
            if (knot) Set(x0 + x, y0 + y, gold);
            else if (left <= 1f || right <= 1f)
            {
                bool rim = left > 0.7f && left <= 1f || right > 0.7f && right <= 1f;
                bool hole = left < 0.25f || right < 0.25f;
                if (!hole) Set(x0 + x, y0 + y, rim ? goldDark : gold);
            }
        }
}

void Ellipse(int x0, int y0, int w, int h, Color32 c)
{
    for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            float dx = (x + 0.5f - w / 2f) / (w / 2f), dy = (y + 0.5f - h / 2f) / (h / 2f);
            if (dx * dx + dy * dy <= 1f) Set(x0 + x, y0 + y, c);
        }
}

// A four-pointed white star that fades to its tips.
void Star(int x0, int y0, int size)
{
    float half = size / 2f;
    for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = MathF.Abs(x + 0.5f - half) / half, dy = MathF.Abs(y + 0.5f - half) / half;
            float reach = MathF.Sqrt(dx) + MathF.Sqrt(dy);
            if (reach > 1f) continue;
            Set(x0 + x, y0 + y, new Color32(255, 255, 255, (byte)(255 * (1f - reach * 0.6f))));
        }
}

void Set(int x, int y, Color32 c) => pixels[y * Size + x] = c;

static Color32 Shade(Color32 c, float f) => new((byte)(c.R * f), (byte)(c.G * f), (byte)(c.B * f), c.A);
