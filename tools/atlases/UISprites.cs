/*
 * Builds each sprite on its own Canvas from signed distance functions. A drawing method such as
 * Panel or Coin hands Sdf lambdas, mostly made from Shapes, to Shape, Fill or FillBy; Canvas
 * samples them at pixel centres and blends the result over what is there, so the order of calls is
 * the order of layers. Save writes the PNG and adds any borders to the shared list, which is
 * written out only after the last Save. Coordinates are pixels from the top left with y down until
 * ToTexture turns the rows over.
 */
#:project ../../src/Engine/Engine.csproj
// Draws the UI's own sprites (panels, buttons, frames, bars and the icons) as shaded shapes with outlines,
// one PNG each, into the folder given as the first argument, with borders.txt naming the nine-slice borders
// (left, top, right, bottom in pixels). Run through tools/atlases/build-ui-atlas.sh, which packs them.
using System.Numerics;
using Engine;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: dotnet run tools/atlases/UISprites.cs -- <output folder>");
    return 1;
}
var folder = args[0];
Directory.CreateDirectory(folder);
var borders = new List<string>();

var outlineDark = new Vector4(0.17f, 0.11f, 0.07f, 1f);

// Panels: a warm paper panel and a dark glass one; corners of 20 px kept by nine-slicing.
Save("panel", Panel(96, 96, 20, Rgb(255, 244, 214), Rgb(238, 206, 150), Rgb(146, 92, 46), 4f), 28, 28, 28, 28);
// The border of 28 is wider than the rounded corner, which ends 21 pixels in (1 of margin plus the
// radius of 20), so only the straight middle 40 of 96 pixels stretches.
Save("panel_dark", Panel(96, 96, 20, Rgb(66, 88, 140), Rgb(36, 50, 92), Rgb(18, 24, 48), 4f), 28, 28, 28, 28);

// A gold frame with a hole: drawn with its centre left out.
Save("frame", Frame(72, 72), 24, 24, 24, 24);

// Buttons: glossy capsules with a darker lip at the bottom.
Save("button_green", Button(128, 64, Rgb(128, 214, 72), Rgb(58, 150, 36), Rgb(26, 82, 20)), 30, 24, 30, 28);
// The vertical borders leave rows 24 to 36 to stretch, just where the sides of the face are
// straight: it spans 5 to 55 with a corner radius of 19. A change to the shape in Button needs new
// borders here.
Save("button_blue", Button(128, 64, Rgb(96, 178, 255), Rgb(36, 104, 214), Rgb(18, 52, 120)), 30, 24, 30, 28);
Save("button_red", Button(128, 64, Rgb(255, 120, 96), Rgb(210, 48, 40), Rgb(110, 20, 20)), 30, 24, 30, 28);

// Progress bars: a sunken track and its fill, stretched between round ends.
Save("bar_bg", Bar(64, 28, Rgb(70, 52, 40), Rgb(40, 28, 22), outlineDark, sunken: true), 14, 13, 14, 13);
Save("bar_fill", Bar(64, 28, Rgb(255, 214, 72), Rgb(236, 140, 20), Rgb(120, 60, 10), sunken: false), 14, 13, 14, 13);

// Icons.
Save("coin", Coin(64));
Save("life", Heart(64));
Save("star", StarIcon(64));
Save("booster_rocket", Rocket(64));
Save("booster_bomb", Bomb(64));
Save("booster_magic", Magic(64));
Save("booster_hammer", Hammer(64));
Save("booster_cross", Cross(64));
Save("booster_swap", Swap(64));

// The daily reward: a honey jar per day, its lid in the day's colour, a check mark and the side vignette.
Save("daily_jar", Jar(96));
Save("Lid_green", Lid(80, Rgb(128, 214, 72)));
Save("Lid_Yellow", Lid(80, Rgb(255, 214, 60)));
Save("Lid_Blue", Lid(80, Rgb(96, 160, 255)));
Save("Lid_purple", Lid(80, Rgb(170, 100, 230)));
Save("Lid_orange", Lid(80, Rgb(255, 150, 50)));
Save("Lid_pink", Lid(80, Rgb(255, 130, 200)));
Save("Lid_red", Lid(80, Rgb(240, 70, 60)));
Save("checkmark", CheckMark(64));
Save("vignette", Vignette(64, 128));

// Comes after the last Save because each call may add a line. AtlasPacker stops with an error on a
// name that has no PNG in the folder.
File.WriteAllLines(Path.Combine(folder, "borders.txt"), borders);
Console.WriteLine($"Wrote the UI sprites to {folder}");
return 0;

void Save(string name, Canvas canvas, int left = 0, int top = 0, int right = 0, int bottom = 0)
{
    File.WriteAllBytes(Path.Combine(folder, name + ".png"), canvas.ToTexture().EncodeToPng());
    // The order left, top, right, bottom is the one AtlasPacker parses. A sprite without borders
    // gets no line, which the packer takes as four zeros.
    if (left + top + right + bottom > 0) borders.Add($"{name} {left} {top} {right} {bottom}");
}

static Vector4 Rgb(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

static Vector4 Lighten(Vector4 c, float t) => Vector4.Lerp(c, new Vector4(1f, 1f, 1f, c.W), t);

static Vector4 Darken(Vector4 c, float t) => Vector4.Lerp(c, new Vector4(0f, 0f, 0f, c.W), t);

Canvas Panel(int w, int h, float radius, Vector4 top, Vector4 bottom, Vector4 outline, float outlineWidth)
{
    var c = new Canvas(w, h);
    Sdf shape = p => Shapes.RoundedBox(p, new Vector2(w / 2f, h / 2f), new Vector2(w / 2f - 1f, h / 2f - 1f), radius);
    c.Shape(shape, top, bottom, outline, outlineWidth, 0, h);
    // A soft inner rim inside the outline: lighter along the top, darker along the bottom.
    Sdf rim = p => MathF.Max(shape(p) + outlineWidth, -(shape(p) + outlineWidth + 4f));
    // With an outline of 4 the rim is the band from 4 to 8 pixels inside the edge: the maximum of
    // the two distances is negative only where both are.
    var light = Lighten(top, 0.7f) with { W = 0.6f };
    var dark = Darken(bottom, 0.2f) with { W = 0.4f };
    c.FillBy(rim, p => Vector4.Lerp(light, dark, Math.Clamp((p.Y - h * 0.3f) / (h * 0.4f), 0f, 1f)));
    return c;
}

Canvas Frame(int w, int h)
{
    var c = new Canvas(w, h);
    var center = new Vector2(w / 2f, h / 2f);
    Sdf outer = p => Shapes.RoundedBox(p, center, new Vector2(w / 2f - 1f, h / 2f - 1f), 16f);
    // Negating the inner distance and taking the maximum cuts the inner box out of the outer one.
    // At 72 pixels the ring runs from 1 to 15 on each side, and the outline follows both of its
    // edges.
    Sdf ring = p => MathF.Max(outer(p), -Shapes.RoundedBox(p, center, new Vector2(w / 2f - 15f, h / 2f - 15f), 6f));
    c.Shape(ring, Rgb(255, 226, 120), Rgb(214, 150, 40), Rgb(120, 70, 14), 3f, 0, h);
    // Rivets in the corners.
    foreach (var corner in new[] { new Vector2(9, 9), new Vector2(w - 9, 9), new Vector2(9, h - 9), new Vector2(w - 9, h - 9) })
        c.Shape(p => Shapes.Circle(p, corner, 3.2f), Rgb(255, 250, 220), Rgb(200, 150, 60), Rgb(120, 70, 14), 1f, (int)corner.Y - 4, (int)corner.Y + 4);
    return c;
}

Canvas Button(int w, int h, Vector4 top, Vector4 bottom, Vector4 lip)
{
    var c = new Canvas(w, h);
    var center = new Vector2(w / 2f, h / 2f);
    // The lip: the same shape 5 px lower, darker, behind the face.
    c.Shape(p => Shapes.RoundedBox(p, center + new Vector2(0, 3), new Vector2(w / 2f - 1f, h / 2f - 4f), 22f), lip, Darken(lip, 0.3f), outlineDark, 3f, 0, h);
    Sdf face = p => Shapes.RoundedBox(p, center - new Vector2(0, 2), new Vector2(w / 2f - 4f, h / 2f - 7f), 19f);
    c.Shape(face, top, bottom, Darken(lip, 0.2f), 2.5f, 5, h - 9);
    // The gloss: a pale band over the upper half of the face.
    Sdf gloss = p => Shapes.RoundedBox(p, new Vector2(w / 2f, 17f), new Vector2(w / 2f - 16f, 7f), 7f);
    // The gloss fills rows 10 to 24, within the top border of 24, so stretching a button in height
    // leaves it unchanged.
    c.Fill(gloss, new Vector4(1f, 1f, 1f, 0.45f));
    return c;
}

Canvas Bar(int w, int h, Vector4 top, Vector4 bottom, Vector4 outline, bool sunken)
{
    var c = new Canvas(w, h);
    var center = new Vector2(w / 2f, h / 2f);
    Sdf shape = p => Shapes.RoundedBox(p, center, new Vector2(w / 2f - 1f, h / 2f - 1f), h / 2f - 1f);
    c.Shape(shape, sunken ? bottom : top, sunken ? top : bottom, outline, 2.5f, 0, h);
    if (!sunken) c.Fill(p => Shapes.RoundedBox(p, new Vector2(w / 2f, 8.5f), new Vector2(w / 2f - 9f, 3f), 3f), new Vector4(1f, 1f, 1f, 0.5f));
    return c;
}

Canvas Coin(int size)
{
    var c = new Canvas(size, size);
    var center = new Vector2(size / 2f);
    c.Shape(p => Shapes.Circle(p, center + new Vector2(0, 2), size / 2f - 3f), Rgb(214, 140, 20), Rgb(160, 92, 10), outlineDark, 2.5f, 0, size);
    c.Shape(p => Shapes.Circle(p, center, size / 2f - 4f), Rgb(255, 232, 110), Rgb(240, 168, 30), Rgb(150, 86, 10), 2.5f, 2, size - 6);
    c.Shape(p => Shapes.Circle(p, center, size / 2f - 12f), Rgb(248, 190, 46), Rgb(255, 226, 100), Rgb(196, 120, 16), 2f, 12, size - 12);
    // A star stamped on the face.
    c.Fill(p => Shapes.Star(p, center, 11f, 5f, 5), Rgb(255, 246, 180));
    c.Fill(p => Shapes.Circle(p, center + new Vector2(-11, -13), 4.5f), new Vector4(1f, 1f, 1f, 0.7f));
    return c;
}

Canvas Heart(int size)
{
    var c = new Canvas(size, size);
    Sdf heart = p => Shapes.Heart(p, new Vector2(size / 2f, size * 0.54f), size * 0.44f);
    c.Shape(heart, Rgb(255, 96, 110), Rgb(200, 24, 48), outlineDark, 3f, 6, size - 4);
    c.Fill(p => Shapes.Circle(p, new Vector2(size * 0.33f, size * 0.33f), 5.5f), new Vector4(1f, 1f, 1f, 0.7f));
    return c;
}

Canvas StarIcon(int size)
{
    var c = new Canvas(size, size);
    // The centre is 2 pixels low because a star with a point at the top reaches less far down than
    // up: with radius 30 it spans about y 4 to 58.
    var center = new Vector2(size / 2f, size / 2f + 2f);
    c.Shape(p => Shapes.Star(p, center, size * 0.47f, size * 0.22f, 5), Rgb(255, 236, 96), Rgb(250, 164, 20), outlineDark, 3f, 2, size - 4);
    c.Fill(p => Shapes.Star(p, center - new Vector2(0, 3), size * 0.2f, size * 0.1f, 5), new Vector4(1f, 1f, 0.9f, 0.55f));
    return c;
}

// Painted from back to front: flame, fins, body, window. Only the horizontal centre follows the
// size; the other coordinates are fixed for 64 pixels, so another size would move the rocket
// without scaling it.
Canvas Rocket(int size)
{
    var c = new Canvas(size, size);
    float cx = size / 2f;
    c.Shape(p => Shapes.Polygon(p, [new(cx - 7, 46), new(cx + 7, 46), new(cx, 62)]), Rgb(255, 230, 90), Rgb(255, 120, 20), Rgb(170, 60, 10), 2f, 46, 62);
    c.Shape(p => Shapes.Polygon(p, [new(cx - 11, 30), new(cx - 21, 48), new(cx - 9, 46)]), Rgb(80, 140, 230), Rgb(40, 80, 180), outlineDark, 2.5f, 30, 48);
    c.Shape(p => Shapes.Polygon(p, [new(cx + 11, 30), new(cx + 21, 48), new(cx + 9, 46)]), Rgb(80, 140, 230), Rgb(40, 80, 180), outlineDark, 2.5f, 30, 48);
    c.Shape(p => Shapes.RoundedBox(p, new Vector2(cx, 28), new Vector2(11, 21), 10.5f), Rgb(255, 110, 90), Rgb(200, 30, 40), outlineDark, 2.5f, 6, 50);
    c.Shape(p => Shapes.Circle(p, new Vector2(cx, 24), 5f), Rgb(220, 246, 255), Rgb(120, 190, 240), outlineDark, 2f, 19, 29);
    return c;
}

Canvas Bomb(int size)
{
    var c = new Canvas(size, size);
    var center = new Vector2(size / 2f - 2f, size / 2f + 5f);
    c.Shape(p => Shapes.RoundedBox(p, new Vector2(size / 2f + 8f, 14f), new Vector2(4, 6), 1.5f), Rgb(150, 150, 160), Rgb(90, 90, 100), outlineDark, 2f, 8, 20);
    c.Shape(p => Shapes.Circle(p, center, 23f), Rgb(96, 96, 120), Rgb(30, 30, 44), outlineDark, 3f, 14, size);
    c.Fill(p => Shapes.Circle(p, center + new Vector2(-9, -9), 6f), new Vector4(1f, 1f, 1f, 0.45f));
    c.Shape(p => Shapes.Star(p, new Vector2(size / 2f + 12f, 7f), 7f, 3f, 6), Rgb(255, 250, 160), Rgb(255, 150, 30), Rgb(190, 80, 10), 1.5f, 0, 15);
    return c;
}

Canvas Magic(int size)
{
    var c = new Canvas(size, size);
    var center = new Vector2(size / 2f);
    Sdf orb = p => Shapes.Circle(p, center, size / 2f - 5f);
    c.Shape(orb, Rgb(230, 140, 255), Rgb(110, 40, 200), outlineDark, 3f, 5, size - 5);
    // Bands of the piece colours swirling through the orb.
    var bands = new[] { Rgb(255, 90, 90, 150), Rgb(255, 220, 70, 150), Rgb(90, 220, 110, 150), Rgb(80, 160, 255, 150) };
    // Adding 3 to the distance shrinks the orb by the width of its outline, so the half
    // transparent bands tint only the fill.
    c.FillBy(p => orb(p) + 3f, p =>
    {
        var d = p - center;
        float angle = MathF.Atan2(d.Y, d.X) + d.Length() * 0.09f;
        // The sum can pass a full turn, and the mask brings the index back into 0 to 3: at 24
        // pixels out the highest value is 5, which becomes 1.
        return bands[(int)MathF.Floor((angle + MathF.PI) / (MathF.PI / 2f)) & 3];
    });
    c.Fill(p => Shapes.Star(p, center + new Vector2(-8, -8), 8f, 2.5f, 4), new Vector4(1f, 1f, 1f, 0.9f));
    return c;
}

Canvas Hammer(int size)
{
    var c = new Canvas(size, size);
    var pivot = new Vector2(size / 2f, size / 2f);
    float angle = -MathF.PI / 4f;
    // Turning the sampled point by -45 degrees turns the drawn shape by +45, clockwise on screen,
    // so the head ends up at the top right. The gradient still runs straight down the canvas
    // because Shape takes it from the unturned point.
    c.Shape(p => Shapes.RoundedBox(Shapes.Rotate(p, pivot, angle), pivot + new Vector2(0, 8), new Vector2(5, 22), 3f), Rgb(214, 150, 90), Rgb(140, 84, 40), outlineDark, 2.5f, 0, size);
    c.Shape(p => Shapes.RoundedBox(Shapes.Rotate(p, pivot, angle), pivot + new Vector2(0, -14), new Vector2(18, 9), 3f), Rgb(210, 214, 226), Rgb(120, 126, 140), outlineDark, 2.5f, 0, size);
    return c;
}

Canvas Cross(int size)
{
    var c = new Canvas(size, size);
    var center = new Vector2(size / 2f);
    // The minimum joins the two bars into one shape, so the outline runs round the plus and not
    // across the place where the bars meet.
    Sdf plus = p => MathF.Min(Shapes.RoundedBox(p, center, new Vector2(27, 8), 6f), Shapes.RoundedBox(p, center, new Vector2(8, 27), 6f));
    c.Shape(plus, Rgb(150, 246, 255), Rgb(30, 170, 220), outlineDark, 3f, 3, size - 3);
    c.Fill(p => Shapes.Circle(p, center, 6f), new Vector4(1f, 1f, 1f, 0.8f));
    return c;
}

Canvas Swap(int size)
{
    var c = new Canvas(size, size);
    // Two arrows passing each other: right along the top, left along the bottom.
    c.Shape(p => Shapes.Polygon(p, [new(8, 16), new(40, 16), new(40, 7), new(58, 22), new(40, 37), new(40, 28), new(8, 28)]), Rgb(140, 236, 110), Rgb(50, 170, 50), outlineDark, 2.5f, 7, 37);
    c.Shape(p => Shapes.Polygon(p, [new(56, 36), new(24, 36), new(24, 27), new(6, 42), new(24, 57), new(24, 48), new(56, 48)]), Rgb(255, 214, 90), Rgb(230, 140, 20), outlineDark, 2.5f, 27, 57);
    return c;
}

Canvas Jar(int size)
{
    var c = new Canvas(size, size);
    float cx = size / 2f;
    // The glass body full of honey, with the rim the lid sits on.
    c.Shape(p => Shapes.RoundedBox(p, new Vector2(cx, size * 0.58f), new Vector2(size * 0.4f, size * 0.36f), 18f),
        Rgb(255, 210, 90), Rgb(226, 140, 20), Rgb(130, 70, 10), 3f, (int)(size * 0.2f), size);
    // Painted over the top of the body: at size 96 the rim ends near y 26 and the body starts near
    // 21.
    c.Shape(p => Shapes.RoundedBox(p, new Vector2(cx, size * 0.2f), new Vector2(size * 0.3f, size * 0.07f), 4f),
        Rgb(240, 230, 210), Rgb(190, 170, 140), outlineDark, 2.5f, 0, (int)(size * 0.3f));
    c.Fill(p => Shapes.RoundedBox(p, new Vector2(size * 0.3f, size * 0.55f), new Vector2(5f, size * 0.2f), 5f), new Vector4(1f, 1f, 1f, 0.45f));
    return c;
}

Canvas Lid(int size, Vector4 colour)
{
    var c = new Canvas(size, size / 2);
    float cx = size / 2f, h = size / 2f;
    c.Shape(p => Shapes.RoundedBox(p, new Vector2(cx, h * 0.6f), new Vector2(size / 2f - 2f, h * 0.32f), 8f), Lighten(colour, 0.2f), Darken(colour, 0.3f),
        outlineDark, 3f, 0, (int)h);
    c.Shape(p => Shapes.RoundedBox(p, new Vector2(cx, h * 0.22f), new Vector2(size * 0.16f, h * 0.16f), 4f), Lighten(colour, 0.4f), colour, outlineDark, 2.5f, 0, (int)h);
    c.Fill(p => Shapes.RoundedBox(p, new Vector2(cx, h * 0.48f), new Vector2(size / 2f - 12f, 3f), 3f), new Vector4(1f, 1f, 1f, 0.5f));
    return c;
}

Canvas CheckMark(int size)
{
    var c = new Canvas(size, size);
    c.Shape(p => Shapes.Polygon(p, [new(6, 34), new(18, 24), new(27, 36), new(48, 8), new(60, 18), new(28, 58)]),
        Rgb(150, 240, 100), Rgb(50, 170, 40), outlineDark, 3f, 6, 58);
    return c;
}

// A soft green leafy shade along one side of the screen, fading towards the middle.
Canvas Vignette(int w, int h)
{
    var c = new Canvas(w, h);
    // A constant -1 is inside everywhere, so all pixels get full coverage and only the alpha
    // varies, from about 0.84 in the first column to almost 0 in the last.
    c.FillBy(p => -1f, p => new Vector4(0.16f, 0.36f, 0.12f, 0.85f * (1f - p.X / w)));
    return c;
}

/// <summary>
/// Returns the distance in pixels from a point to the edge, below zero inside. Canvas turns the
/// half pixel on either side of zero into a soft edge, so the value has to change by about one per
/// pixel there; adding n to it moves the edge n pixels inwards.
/// </summary>
delegate float Sdf(Vector2 p);

/// <summary>Signed distances (negative inside) of the shapes the sprites are made of, in pixels, y down.</summary>
static class Shapes
{
    public static float Circle(Vector2 p, Vector2 center, float radius) => Vector2.Distance(p, center) - radius;

    public static float RoundedBox(Vector2 p, Vector2 center, Vector2 halfSize, float radius)
    {
        // Folds the point into one quadrant and measures from the box shrunk by the radius. With
        // half size (27, 8) and radius 6, a point 27 to the right gives q (6, -2) and distance 0,
        // and the centre gives (-21, -2) and -8. The radius must not exceed the smaller half size.
        var q = Vector2.Abs(p - center) - halfSize + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>
    /// With y down, a positive angle turns clockwise on screen: a quarter turn takes a point right
    /// of the pivot to below it.
    /// </summary>
    public static Vector2 Rotate(Vector2 p, Vector2 pivot, float angle)
    {
        var d = p - pivot;
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        return pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
    }

    public static float Polygon(Vector2 p, Vector2[] corners)
    {
        float distance = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            Vector2 a = corners[j], b = corners[i], edge = b - a;
            // The clamp keeps the nearest point on the edge itself and not on the line beyond its
            // ends. Neighbouring corners must differ, since an edge of length zero would give 0 /
            // 0 and make the distance NaN.
            float t = Math.Clamp(Vector2.Dot(p - a, edge) / edge.LengthSquared(), 0f, 1f);
            distance = MathF.Min(distance, Vector2.Distance(p, a + edge * t));
            // Counts the edges crossed to the right of the point; an odd count means inside,
            // whichever way the corners run. The test on Y takes a shared corner once and skips
            // level edges, so the division never meets zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * edge.X) inside = !inside;
        }
        return inside ? -distance : distance;
    }

    public static float Star(Vector2 p, Vector2 center, float outer, float inner, int points)
    {
        var corners = new Vector2[points * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            // Starts straight up, since y runs down, and steps half a point at a time: 5 points
            // give 10 corners 36 degrees apart, outer and inner in turn.
            float angle = -MathF.PI / 2f + i * MathF.PI / points;
            float radius = i % 2 == 0 ? outer : inner;
            corners[i] = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return Polygon(p, corners);
    }

    // Two lobes and a point: the union of two circles and the triangle below them.
    public static float Heart(Vector2 p, Vector2 center, float size)
    {
        float r = size * 0.52f;
        float left = Circle(p, center + new Vector2(-size * 0.48f, -size * 0.32f), r);
        float right = Circle(p, center + new Vector2(size * 0.48f, -size * 0.32f), r);
        float point = Polygon(p, [center + new Vector2(-size * 0.96f, -size * 0.14f), center + new Vector2(size * 0.96f, -size * 0.14f), center + new Vector2(0, size * 0.95f)]);
        return MathF.Min(MathF.Min(left, right), point);
    }
}

/// <summary>An RGBA image drawn into with anti-aliased shapes, composited one over the other; rows from the top.</summary>
sealed class Canvas(int width, int height)
{
    /// <summary>
    /// Colours are held from 0 to 1 and not multiplied by their alpha, row by row. A new array is
    /// all zero, which is fully transparent.
    /// </summary>
    readonly Vector4[] pixels = new Vector4[width * height];

    /// <summary>A shape filled with a vertical gradient between rows <paramref name="fromY"/> and <paramref name="toY"/>, inside an outline.</summary>
    public void Shape(Sdf shape, Vector4 top, Vector4 bottom, Vector4 outline, float outlineWidth, int fromY, int toY)
    {
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = shape(p);
                // A pixel centre on the edge gets 0.5, one half a pixel or more inside gets 1 and
                // one that far outside gets 0.
                float coverage = Math.Clamp(0.5f - d, 0f, 1f);
                if (coverage <= 0f) continue;
                // Rows above fromY keep the top colour and rows below toY the bottom one. The
                // divisor is at least 1, so equal rows do not divide by zero.
                float t = Math.Clamp((p.Y - fromY) / Math.Max(1, toY - fromY), 0f, 1f);
                var fill = Vector4.Lerp(top, bottom, t);
                // The same edge test moved inwards by the outline width, so the outline takes its
                // room from inside the shape and does not make it larger.
                float inner = Math.Clamp(0.5f - (d + outlineWidth), 0f, 1f);
                var color = Vector4.Lerp(outline, fill, inner);
                Blend(x, y, color, coverage * color.W);
            }
    }

    public void Fill(Sdf shape, Vector4 color) => Shape(shape, color, color, color, 0f, 0, height);

    /// <summary>A shape whose colour (and alpha) is chosen pixel by pixel.</summary>
    public void FillBy(Sdf shape, Func<Vector2, Vector4> color)
    {
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float coverage = Math.Clamp(0.5f - shape(p), 0f, 1f);
                if (coverage <= 0f) continue;
                var c = color(p);
                Blend(x, y, c, coverage * c.W);
            }
    }

    void Blend(int x, int y, Vector4 color, float alpha)
    {
        if (alpha <= 0f) return;
        ref var under = ref pixels[y * width + x];
        float outAlpha = alpha + under.W * (1f - alpha);
        if (outAlpha <= 0f) return;
        // The division undoes the weighting by alpha because pixels holds plain colours: white at
        // alpha 0.5 over an empty pixel stays white, and over opaque black it becomes mid grey
        // with alpha 1.
        var rgb = (new Vector3(color.X, color.Y, color.Z) * alpha + new Vector3(under.X, under.Y, under.Z) * under.W * (1f - alpha)) / outAlpha;
        under = new Vector4(rgb, outAlpha);
    }

    public Texture2D ToTexture()
    {
        var texture = new Texture2D(width, height);
        var rows = new Color32[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var c = pixels[y * width + x];
                rows[(height - 1 - y) * width + x] = new Color32(Byte(c.X), Byte(c.Y), Byte(c.Z), Byte(c.W)); // the texture's rows run upwards
            }
        texture.SetPixels32(rows);
        return texture;
    }

    /// <summary>
    /// Clamped before the cast because a float outside 0 to 255 has no dependable byte value.
    /// </summary>
    static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
