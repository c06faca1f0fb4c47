#:project ../../src/Engine/Engine.csproj
// Draws the board's piece art as shaded shapes with outlines and highlights, one PNG each, into the folder given
// as the first argument: the plain piece in its six colours (each colour its own shape, so colours read apart),
// the rocket, the bomb, the magic piece, the blockers (jar and its sweets, cage, lantern whole and broken, flower,
// slime, gold-nugget rock, and that rock and its nugget apart), the cell background and the board edge (with borders.txt for its nine-slice). Run through tools/pieces/build-piece-atlas.sh, which packs them into the board's atlas.
using System.Numerics;
using Engine;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: dotnet run tools/pieces/PieceSprites.cs -- <output folder>");
    return 1;
}
var folder = args[0];
Directory.CreateDirectory(folder);
const int Size = 128;

Save("piece_red", Piece(Shape.Circle, Rgb(236, 58, 52)));
Save("piece_green", Piece(Shape.Leaf, Rgb(92, 196, 62)));
Save("piece_blue", Piece(Shape.Drop, Rgb(52, 128, 236)));
Save("piece_yellow", Piece(Shape.Star, Rgb(252, 206, 44)));
Save("piece_pink", Piece(Shape.Heart, Rgb(246, 112, 190)));
Save("piece_purple", Piece(Shape.Gem, Rgb(150, 84, 214)));
Save("rocket", Rocket());
Save("bomb", Bomb());
Save("magic", Magic());
Save("jar", Jar());
Save("sweet", Sweet());
Save("cage", Cage());
Save("lantern", Lantern(broken: false));
Save("lantern_broken", Lantern(broken: true));
Save("flower", Flower());
Save("slime", Slime());
Save("gold_nugget", GoldNugget());
Save("rock", Rock());
Save("nugget", Nugget());
Save("cell", Cell());
Save("board_edge", Edge());
File.WriteAllText(Path.Combine(folder, "borders.txt"), "board_edge 24 24 24 24\n");
Console.WriteLine($"Wrote the piece sprites to {folder}");
return 0;

void Save(string name, Canvas canvas) => File.WriteAllBytes(Path.Combine(folder, name + ".png"), canvas.ToTexture().EncodeToPng());

static Vector4 Rgb(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

static Vector4 Mix(Vector4 a, Vector4 b, float t) => Paint.Mix(a, b, t);

// A filled shape: lit from the top left, darker towards its rim, with a dark outline and a soft white highlight.
static Canvas Piece(Shape shape, Vector4 colour)
{
    var canvas = new Canvas(Size, Size);
    canvas.ShadowedShape(p => Distance(shape, p), colour, 4.5f);
    return canvas;
}

// Distance in pixels from the shape's edge (negative inside), the shape centred on a 128-pixel canvas.
static float Distance(Shape shape, Vector2 p)
{
    var c = p - new Vector2(64f, 64f);
    switch (shape)
    {
        case Shape.Circle:
            return c.Length() - 50f;
        case Shape.Leaf:
        {
            // Two circles crossing: a leaf turned on its diagonal.
            var r = Rotate(c, MathF.PI / 4f);
            float a = (r - new Vector2(0f, -28f)).Length() - 64f;
            float b = (r - new Vector2(0f, 28f)).Length() - 64f;
            return MathF.Max(a, b);
        }
        case Shape.Drop:
        {
            // A circle below and a point above, joined smoothly.
            float body = (c - new Vector2(0f, 12f)).Length() - 40f;
            var q = new Vector2(MathF.Abs(c.X), c.Y + 52f);
            float cone = Vector2.Dot(q, Vector2.Normalize(new Vector2(0.86f, -0.5f)));
            float top = MathF.Max(cone, -c.Y - 56f);
            return SmoothMin(body, MathF.Max(top, c.Y - 12f), 6f);
        }
        case Shape.Star:
            return Star(c, 58f, 28f) - 2f;
        case Shape.Heart:
        {
            var q = new Vector2(MathF.Abs(c.X), -c.Y + 8f) / 52f;
            // A heart from two circles and a point, scaled to the canvas.
            float left = (q - new Vector2(0.45f, 0.45f)).Length() - 0.5f;
            float point = Vector2.Dot(q - new Vector2(0f, -0.9f), Vector2.Normalize(new Vector2(1f, -0.62f)));
            float lower = MathF.Max(point, -q.Y - 0.9f);
            return SmoothMin(left, MathF.Max(lower, q.Y - 0.5f), 0.05f) * 52f;
        }
        default:
        {
            // A cut gem: an octagon.
            var q = new Vector2(MathF.Abs(c.X), MathF.Abs(c.Y));
            float box = MathF.Max(q.X, q.Y) - 50f;
            float corner = (q.X + q.Y) / MathF.Sqrt(2f) - 62f;
            return MathF.Max(box, corner);
        }
    }
}

static float Star(Vector2 c, float outer, float inner)
{
    // Distance to a five-pointed star outline, by the polygon of its ten corners.
    float best = float.MaxValue;
    bool inside = false;
    var points = new Vector2[10];
    for (int i = 0; i < 10; i++)
    {
        float angle = -MathF.PI / 2f + i * MathF.PI / 5f;
        float radius = i % 2 == 0 ? outer : inner;
        points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }
    for (int i = 0, j = 9; i < 10; j = i++)
    {
        var a = points[i];
        var b = points[j];
        var e = b - a;
        var w = c - a;
        float t = Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
        best = MathF.Min(best, (w - e * t).Length());
        if ((a.Y > c.Y) != (b.Y > c.Y) && c.X < (b.X - a.X) * (c.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
    }
    return inside ? -best : best;
}

static float SmoothMin(float a, float b, float k)
{
    float h = Math.Clamp(0.5f + 0.5f * (b - a) / k, 0f, 1f);
    return b + (a - b) * h - k * h * (1f - h);
}

static Vector2 Rotate(Vector2 v, float angle) =>
    new(v.X * MathF.Cos(angle) - v.Y * MathF.Sin(angle), v.X * MathF.Sin(angle) + v.Y * MathF.Cos(angle));

static float Box(Vector2 c, Vector2 half, float radius)
{
    var q = new Vector2(MathF.Abs(c.X), MathF.Abs(c.Y)) - half + new Vector2(radius);
    return new Vector2(MathF.Max(q.X, 0f), MathF.Max(q.Y, 0f)).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
}

// A rocket lying across the cell: a white body, a red nose and fins, a blue window and a flame behind.
static Canvas Rocket()
{
    var canvas = new Canvas(Size, Size);
    canvas.ShadowedShape(p => Box(p - new Vector2(22f, 64f), new Vector2(14f, 10f), 8f), Rgb(255, 150, 30), 3f);
    canvas.ShadowedShape(p => MathF.Min(Box(p - new Vector2(44f, 40f), new Vector2(12f, 12f), 5f), Box(p - new Vector2(44f, 88f), new Vector2(12f, 12f), 5f)),
        Rgb(220, 48, 44), 3.5f);
    canvas.ShadowedShape(p =>
    {
        float body = Box(p - new Vector2(62f, 64f), new Vector2(34f, 20f), 18f);
        float nose = (p - new Vector2(88f, 64f)).Length() - 22f;
        return MathF.Min(body, MathF.Max(nose, 62f - p.X));
    }, Rgb(240, 240, 246), 4f);
    canvas.ShadowedShape(p => MathF.Max((p - new Vector2(92f, 64f)).Length() - 20f, 98f - p.X), Rgb(220, 48, 44), 0f);
    canvas.ShadowedShape(p => (p - new Vector2(68f, 64f)).Length() - 10f, Rgb(80, 170, 255), 3f);
    return canvas;
}

// A black bomb with a grey cap, a fuse and a yellow spark.
static Canvas Bomb()
{
    var canvas = new Canvas(Size, Size);
    canvas.ShadowedShape(p => Segment(p, new Vector2(80f, 40f), new Vector2(96f, 22f)) - 3.5f, Rgb(176, 130, 80), 2.5f);
    canvas.ShadowedShape(p => (p - new Vector2(60f, 72f)).Length() - 42f, Rgb(64, 66, 84), 4.5f);
    canvas.ShadowedShape(p => Box(Rotate(p - new Vector2(82f, 44f), -MathF.PI / 4f), new Vector2(12f, 8f), 3f), Rgb(150, 152, 168), 3f);
    canvas.ShadowedShape(p => Star(p - new Vector2(100f, 18f), 16f, 7f), Rgb(255, 220, 60), 2f);
    return canvas;
}

// An orb that swirls through every colour of the board, with a white sparkle.
static Canvas Magic()
{
    var canvas = new Canvas(Size, Size);
    Vector4[] hues = [Rgb(236, 58, 52), Rgb(252, 206, 44), Rgb(92, 196, 62), Rgb(52, 128, 236), Rgb(150, 84, 214), Rgb(246, 112, 190)];
    canvas.ShadowedShape(p => (p - new Vector2(64f, 64f)).Length() - 50f, p =>
    {
        var c = p - new Vector2(64f, 64f);
        float angle = MathF.Atan2(c.Y, c.X) + c.Length() * 0.05f;
        float f = (angle / (2f * MathF.PI) + 1f) % 1f * hues.Length;
        int i = (int)f % hues.Length;
        return Mix(hues[i], hues[(i + 1) % hues.Length], f - MathF.Floor(f));
    }, 4.5f);
    canvas.ShadowedShape(p => Star(p - new Vector2(64f, 64f), 26f, 9f), Rgb(255, 255, 255), 0f);
    return canvas;
}

// The tile behind a piece: a dark, soft rounded square, lighter at its top.
static Canvas Cell()
{
    var canvas = new Canvas(Size, Size);
    canvas.Fill(p => Box(p - new Vector2(64f, 64f), new Vector2(61f, 61f), 14f), p => Mix(Rgb(64, 86, 150, 230), Rgb(40, 56, 110, 230), p.Y / Size), 3f, Rgb(28, 38, 78, 240));
    return canvas;
}

// The frame around the board: a wooden rim with a lighter inner bevel; nine-sliced by its 24-pixel corners.
static Canvas Edge()
{
    var canvas = new Canvas(64, 64);
    canvas.Fill(p =>
    {
        float outer = Box(p - new Vector2(32f, 32f), new Vector2(31f, 31f), 16f);
        float inner = Box(p - new Vector2(32f, 32f), new Vector2(17f, 17f), 4f);
        return MathF.Max(outer, -inner);
    }, p => Mix(Rgb(212, 150, 86), Rgb(150, 94, 46), p.Y / 64f), 3f, Rgb(86, 50, 24));
    return canvas;
}

// A glass jar with a wooden lid: the sweets of its cell show through it.
static Canvas Jar()
{
    var canvas = new Canvas(Size, Size);
    canvas.ShadowedShape(p => Box(p - new Vector2(64f, 72f), new Vector2(44f, 44f), 20f), Rgb(170, 220, 250, 150), 4f);
    canvas.ShadowedShape(p => Box(p - new Vector2(64f, 22f), new Vector2(36f, 10f), 5f), Rgb(176, 110, 56), 3.5f);
    return canvas;
}

// A wrapped sweet: a round middle between two twisted ends.
static Canvas Sweet()
{
    var canvas = new Canvas(Size, Size);
    canvas.ShadowedShape(p =>
    {
        var c = p - new Vector2(64f, 64f);
        float ends = MathF.Max(MathF.Abs(c.Y) - 6f - MathF.Abs(c.X) * 0.45f, MathF.Abs(c.X) - 52f);
        return MathF.Min((c.Length() - 28f), ends);
    }, Rgb(246, 112, 190), 4f);
    return canvas;
}

// Iron bars in a frame, open between them so the caged piece shows.
static Canvas Cage()
{
    var canvas = new Canvas(Size, Size);
    canvas.ShadowedShape(p =>
    {
        var c = p - new Vector2(64f, 64f);
        float frame = MathF.Max(Box(c, new Vector2(58f, 58f), 12f), -Box(c, new Vector2(48f, 48f), 6f));
        float bars = float.MaxValue;
        foreach (float x in new[] { -24f, 0f, 24f })
            bars = MathF.Min(bars, MathF.Max(MathF.Abs(c.X - x) - 4f, MathF.Abs(c.Y) - 52f));
        return MathF.Min(frame, bars);
    }, Rgb(120, 126, 140), 2.5f);
    return canvas;
}

// A paper lantern with gold caps; the broken one is dark and torn.
static Canvas Lantern(bool broken)
{
    var canvas = new Canvas(Size, Size);
    var body = broken ? Rgb(110, 40, 36) : Rgb(232, 64, 48);
    canvas.ShadowedShape(p =>
    {
        var c = (p - new Vector2(64f, 66f)) / new Vector2(48f, 40f);
        return (c.Length() - 1f) * 40f;
    }, body, 4f);
    canvas.ShadowedShape(p => MathF.Min(Box(p - new Vector2(64f, 24f), new Vector2(22f, 6f), 3f), Box(p - new Vector2(64f, 108f), new Vector2(22f, 6f), 3f)),
        Rgb(250, 196, 60), 3f);
    if (broken)
    {
        canvas.ShadowedShape(p => Segment(p, new Vector2(40f, 50f), new Vector2(70f, 76f)) - 3f, Rgb(40, 16, 14), 0f);
        canvas.ShadowedShape(p => Segment(p, new Vector2(70f, 76f), new Vector2(90f, 62f)) - 3f, Rgb(40, 16, 14), 0f);
    }
    return canvas;
}

// A white flower of five petals around a yellow heart.
static Canvas Flower()
{
    var canvas = new Canvas(Size, Size);
    canvas.ShadowedShape(p =>
    {
        float best = float.MaxValue;
        for (int i = 0; i < 5; i++)
        {
            float angle = -MathF.PI / 2f + i * 2f * MathF.PI / 5f;
            var centre = new Vector2(64f, 64f) + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 30f;
            best = MathF.Min(best, (p - centre).Length() - 24f);
        }
        return best;
    }, Rgb(250, 246, 240), 4f);
    canvas.ShadowedShape(p => (p - new Vector2(64f, 64f)).Length() - 18f, Rgb(252, 206, 44), 3f);
    return canvas;
}

// A green blob of slime with a few bumps.
static Canvas Slime()
{
    var canvas = new Canvas(Size, Size);
    canvas.ShadowedShape(p =>
    {
        float body = Box(p - new Vector2(64f, 76f), new Vector2(50f, 36f), 30f);
        float bump = MathF.Min((p - new Vector2(44f, 42f)).Length() - 20f, (p - new Vector2(80f, 36f)).Length() - 24f);
        return SmoothMin(body, bump, 10f);
    }, Rgb(120, 210, 80, 235), 4f);
    return canvas;
}

// A grey rock with gold glinting in it: the holder that may hide a nugget.
static Canvas GoldNugget()
{
    var canvas = new Canvas(Size, Size);
    canvas.ShadowedShape(p => RockShape(p - new Vector2(64f, 66f)), Rgb(130, 124, 118), 4.5f);
    foreach (var speck in new[] { new Vector2(46f, 58f), new Vector2(78f, 74f), new Vector2(60f, 88f) })
        canvas.ShadowedShape(p => Star(p - speck, 10f, 4f), Rgb(255, 206, 60), 1.5f);
    return canvas;
}

// The gold-nugget holder without its gold: the same grey rock, so the nugget can be shown and hidden on top.
static Canvas Rock()
{
    var canvas = new Canvas(Size, Size);
    canvas.ShadowedShape(p => RockShape(p - new Vector2(64f, 66f)), Rgb(130, 124, 118), 4.5f);
    return canvas;
}

static float RockShape(Vector2 c)
{
    var q = new Vector2(MathF.Abs(c.X), MathF.Abs(c.Y));
    return MathF.Max(MathF.Max(q.X - 52f, q.Y - 44f), (q.X + q.Y) / MathF.Sqrt(2f) - 62f);
}

// A lump of gold showing through the rock: a rounded, uneven blob.
static Canvas Nugget()
{
    var canvas = new Canvas(Size, Size);
    canvas.ShadowedShape(p =>
    {
        float a = (p - new Vector2(56f, 68f)).Length() - 30f;
        float b = (p - new Vector2(80f, 56f)).Length() - 22f;
        float c = (p - new Vector2(74f, 84f)).Length() - 18f;
        return MathF.Min(a, MathF.Min(b, c));
    }, Rgb(255, 196, 40), 4f);
    return canvas;
}

static float Segment(Vector2 p, Vector2 a, Vector2 b)
{
    var e = b - a;
    float t = Math.Clamp(Vector2.Dot(p - a, e) / Vector2.Dot(e, e), 0f, 1f);
    return (p - a - e * t).Length();
}

enum Shape { Circle, Leaf, Drop, Star, Heart, Gem }

static class Paint
{
    public static Vector4 Mix(Vector4 a, Vector4 b, float t) => Vector4.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    public static Vector4 Lighten(Vector4 c, float t) => Mix(c, new Vector4(1f, 1f, 1f, c.W), t);

    public static Vector4 Darken(Vector4 c, float t) => Mix(c, new Vector4(0f, 0f, 0f, c.W), t);
}

/// <summary>Straight-alpha pixels, rows from the top while drawing; shapes are blended over what is there.</summary>
sealed class Canvas(int width, int height)
{
    readonly Vector4[] pixels = new Vector4[width * height];

    public void ShadowedShape(Func<Vector2, float> distance, Vector4 colour, float outline) => ShadowedShape(distance, _ => colour, outline);

    /// <summary>A lit shape: the body shaded by how far in and how high up a pixel is, a dark outline and a highlight.</summary>
    public void ShadowedShape(Func<Vector2, float> distance, Func<Vector2, Vector4> colourAt, float outline)
    {
        // Where the shape is, for the highlight: its bounding box.
        float minX = width, minY = height, maxX = 0, maxY = 0;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                if (distance(new Vector2(x + 0.5f, y + 0.5f)) < 0f)
                {
                    minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x);
                    minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
                }
        var centre = new Vector2((minX + maxX) / 2f, (minY + maxY) / 2f);
        var half = new Vector2(MathF.Max(1f, (maxX - minX) / 2f), MathF.Max(1f, (maxY - minY) / 2f));
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = distance(p);
                float coverage = Math.Clamp(0.5f - d, 0f, 1f);
                if (coverage <= 0f) continue;
                var rel = (p - centre) / half;
                var baseColour = colourAt(p);
                // Lit from the top left, shaded towards the bottom right and the rim.
                float light = Math.Clamp(0.55f - 0.35f * (rel.X + rel.Y) / 2f, 0f, 1f);
                var body = light > 0.5f ? Paint.Lighten(baseColour, (light - 0.5f) * 0.8f) : Paint.Darken(baseColour, (0.5f - light) * 0.9f);
                body = Paint.Darken(body, Math.Clamp(1f + d / 10f, 0f, 1f) * 0.35f);
                // A soft highlight up left.
                var h = (rel - new Vector2(-0.35f, -0.45f)) / new Vector2(0.42f, 0.26f);
                float gloss = Math.Clamp(1f - h.LengthSquared(), 0f, 1f);
                body = Paint.Lighten(body, gloss * 0.7f);
                if (outline > 0f) body = Paint.Mix(body, Paint.Darken(baseColour, 0.65f), Math.Clamp(d + outline + 0.5f, 0f, 1f));
                Blend(x, y, body with { W = baseColour.W * coverage });
            }
    }

    /// <summary>A flat shape with an outline.</summary>
    public void Fill(Func<Vector2, float> distance, Func<Vector2, Vector4> colourAt, float outline, Vector4 outlineColour)
    {
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = distance(p);
                float coverage = Math.Clamp(0.5f - d, 0f, 1f);
                if (coverage <= 0f) continue;
                var c = Paint.Mix(colourAt(p), outlineColour, Math.Clamp(d + outline + 0.5f, 0f, 1f));
                Blend(x, y, c with { W = c.W * coverage });
            }
    }

    void Blend(int x, int y, Vector4 top)
    {
        ref var under = ref pixels[y * width + x];
        float alpha = top.W + under.W * (1f - top.W);
        if (alpha <= 0f) return;
        var rgb = (new Vector3(top.X, top.Y, top.Z) * top.W + new Vector3(under.X, under.Y, under.Z) * under.W * (1f - top.W)) / alpha;
        under = new Vector4(rgb, alpha);
    }

    public Texture2D ToTexture()
    {
        var texture = new Texture2D(width, height);
        var rows = new Color32[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var c = Vector4.Clamp(pixels[y * width + x], Vector4.Zero, Vector4.One);
                rows[(height - 1 - y) * width + x] = new Color32((byte)(c.X * 255f + 0.5f), (byte)(c.Y * 255f + 0.5f), (byte)(c.Z * 255f + 0.5f), (byte)(c.W * 255f + 0.5f));
            }
        texture.SetPixels32(rows); // the texture's rows run upwards
        return texture;
    }
}
