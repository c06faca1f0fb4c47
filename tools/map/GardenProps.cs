#:project ../../src/Engine/Engine.csproj
#pragma warning disable CS0618 // the plain path calls draw these few shapes well enough
// Run from the checkout's root: dotnet run tools/map/GardenProps.cs assets/Resources/Map/Props (the outputs are committed).
// Paints the looks of the garden's props (the bench, the fountain, the lamp and the side path) as the isometric camera
// sees them, one picture per variation, with a transparent background. The same pictures serve as the variations' icons.
// Beside them, the soft round glow the lit lamps cast on the night garden.
// With "--areas assets/BundleSources" it paints the two areas beyond the garden instead, into their bundles' folders:
// the pond meadow (area-orchard-pond: its ground, the pond, the jetty, the rowing boat and the birdhouse) and the
// orchard (area-orchard: its ground, the gate, the well, the apple cart, the scarecrow and the apple trees).
using SkiaSharp;

var areas = args is ["--areas", _];
var folder = args[^1];
if (areas)
{
    PaintAreas(folder);
    return 0;
}
Directory.CreateDirectory(folder);

Bench("bench_broken", new SKColor(128, 118, 104), new SKColor(96, 88, 78), broken: true);
Bench("bench_oak", new SKColor(170, 112, 60), new SKColor(120, 76, 40));
Bench("bench_white", new SKColor(240, 238, 230), new SKColor(170, 168, 160));
Bench("bench_green", new SKColor(60, 130, 80), new SKColor(40, 60, 48));
Bench("bench_autumn", new SKColor(220, 120, 40), new SKColor(130, 70, 30), leaves: true);
Fountain("fountain_broken", water: false);
Fountain("fountain_restored", water: true);
Lamp("lamp_unlit", new SKColor(90, 80, 72), null);
Lamp("lamp_brass", new SKColor(176, 140, 60), new SKColor(255, 214, 120));
Lamp("lamp_iron", new SKColor(40, 40, 46), new SKColor(235, 240, 255));
Lamp("lamp_lantern", new SKColor(40, 100, 70), new SKColor(255, 190, 90));
Lamp("lamp_globe", new SKColor(120, 70, 110), new SKColor(255, 170, 210));
Lamp("lamp_pumpkin", new SKColor(60, 50, 40), new SKColor(255, 140, 40), pumpkin: true);
Lamp("lamp_copper", new SKColor(160, 90, 60), new SKColor(190, 255, 220));
GardenPath("path_overgrown", overgrown: true);
GardenPath("path_clean", overgrown: false);
Glow("light_glow");
return 0;

void PaintAreas(string bundles)
{
    folder = Path.Combine(bundles, "area-orchard-pond");
    Ground("ground_meadow", new SKColor(118, 178, 84), new SKColor(250, 240, 120), flowers: true);
    Pond("pond_murky", clear: false);
    Pond("pond_clear", clear: true);
    Jetty("jetty_broken", broken: true);
    Jetty("jetty_mended", broken: false);
    Boat("boat_sunk", new SKColor(96, 84, 70), sunk: true);
    Boat("boat_red", new SKColor(200, 60, 50));
    Boat("boat_blue", new SKColor(60, 110, 200));
    Boat("boat_yellow", new SKColor(236, 196, 60));
    Birdhouse("birdhouse_post", null, null);
    Birdhouse("birdhouse_wood", new SKColor(170, 112, 60), new SKColor(120, 70, 40));
    Birdhouse("birdhouse_blue", new SKColor(110, 160, 220), new SKColor(240, 240, 240));
    Birdhouse("birdhouse_cottage", new SKColor(240, 226, 190), new SKColor(190, 70, 50));
    folder = Path.Combine(bundles, "area-orchard");
    Ground("ground_orchard", new SKColor(96, 150, 66), new SKColor(200, 70, 40), flowers: false);
    Gate("gate_broken", broken: true);
    Gate("gate_mended", broken: false);
    Well("well_dry", water: false);
    Well("well_restored", water: true);
    Cart("cart_broken", new SKColor(120, 108, 94), broken: true);
    Cart("cart_red", new SKColor(190, 60, 50));
    Cart("cart_green", new SKColor(70, 140, 80));
    Cart("cart_wicker", new SKColor(200, 160, 90), wicker: true);
    Scarecrow("scarecrow_pole", null, null);
    Scarecrow("scarecrow_straw", new SKColor(220, 190, 90), new SKColor(80, 110, 170));
    Scarecrow("scarecrow_farmer", new SKColor(120, 80, 50), new SKColor(190, 60, 60));
    Scarecrow("scarecrow_pumpkin", new SKColor(60, 50, 40), new SKColor(90, 140, 60), pumpkin: true);
    AppleTree("apple_tree");
}

// A square of lawn that repeats without a seam: grass of two greens in soft patches, blades, and a sprinkle of
// flowers or of fallen leaves and apples.
void Ground(string name, SKColor grass, SKColor dots, bool flowers)
{
    const int Size = 256;
    using var bitmap = new SKBitmap(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
    for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            // Noise on a torus of 8 cells, so that the right edge meets the left and the bottom the top.
            float patch = WrappedNoise(x / 32f, y / 32f, 8);
            float blade = Hash(x % Size, y % Size);
            float lift = 0.82f + 0.22f * patch + 0.08f * blade;
            var colour = new SKColor(Byte(grass.Red * lift), Byte(grass.Green * lift), Byte(grass.Blue * lift));
            float spot = Hash(MathF.Floor(x / 4f) + 31f, MathF.Floor(y / 4f));
            if (spot > (flowers ? 0.985f : 0.99f)) colour = flowers && spot > 0.993f ? new SKColor(250, 250, 250) : dots;
            bitmap.SetPixel(x, y, colour);
        }
    using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
    File.WriteAllBytes(Path.Combine(folder, name + ".png"), data.ToArray());
}

static float WrappedNoise(float x, float z, int period)
{
    float ix = MathF.Floor(x), iz = MathF.Floor(z), fx = x - ix, fz = z - iz;
    fx = fx * fx * (3 - 2 * fx);
    fz = fz * fz * (3 - 2 * fz);
    float H(float a, float b) => Hash((a % period + period) % period, (b % period + period) % period);
    float top = H(ix, iz) + (H(ix + 1, iz) - H(ix, iz)) * fx;
    float bottom = H(ix, iz + 1) + (H(ix + 1, iz + 1) - H(ix, iz + 1)) * fx;
    return top + (bottom - top) * fz;
}

// The pond lying on the meadow: a ground circle seen from 30 degrees up is an ellipse half as high as wide. Murky with
// weed and a sunk branch, or clear with lily pads.
void Pond(string name, bool clear)
{
    using var surface = SKSurface.Create(new SKImageInfo(512, 256));
    var c = surface.Canvas;
    c.Clear(SKColors.Transparent);
    c.DrawOval(256, 128, 250, 122, Fill(new SKColor(200, 190, 150)));
    c.DrawOval(256, 130, 234, 110, Fill(clear ? new SKColor(70, 140, 210) : new SKColor(80, 100, 70)));
    c.DrawOval(230, 112, 150, 56, Fill(clear ? new SKColor(110, 175, 230) : new SKColor(96, 118, 80)));
    if (clear)
        foreach (var (x, y) in new[] { (150f, 150f), (330f, 100f), (360f, 170f), (210f, 80f) })
        {
            c.DrawOval(x, y, 22, 10, Fill(new SKColor(70, 150, 70)));
            c.DrawCircle(x + 6, y - 3, 5, Fill(new SKColor(250, 190, 210)));
        }
    else
    {
        foreach (var (x, y) in new[] { (120f, 120f), (300f, 160f), (380f, 110f), (200f, 170f) })
            c.DrawOval(x, y, 40, 14, Fill(new SKColor(60, 90, 40, 220)));
        c.DrawLine(260, 120, 340, 90, Stroke(new SKColor(70, 50, 30), 6));
    }
    Save(name, surface);
}

// A wooden jetty on three pairs of posts running out along the isometric x axis; the broken one has lost planks.
void Jetty(string name, bool broken)
{
    using var surface = SKSurface.Create(new SKImageInfo(256, 192));
    var c = surface.Canvas;
    c.Clear(SKColors.Transparent);
    var wood = broken ? new SKColor(130, 110, 90) : new SKColor(176, 124, 72);
    var dark = new SKColor(90, 64, 40);
    foreach (float t in new[] { 0f, 0.5f, 1f })
    {
        float x = 40 + 160 * t, y = 90 + 80 * t;
        c.DrawLine(x, y, x, y + 36, Stroke(dark, 6));
        c.DrawLine(x + 24, y - 12, x + 24, y + 24, Stroke(dark, 6));
    }
    for (int plank = 0; plank < 8; plank++)
    {
        if (broken && plank is 3 or 5 or 6) continue;
        float x = 36 + plank * 21f, y = 84 + plank * 10.5f;
        using var board = Quad(x, y, x + 20, y + 10, x + 48, y - 4, x + 28, y - 14);
        c.DrawPath(board, Fill(plank % 2 == 0 ? wood : wood.WithAlpha(230)));
        c.DrawPath(board, Stroke(dark, 1.5f));
    }
    Save(name, surface);
}

// A rowing boat seen from above at an angle: a hull of the boat's colour with a pale inside and two oars; the sunk
// one lies half under water, grey with weed.
void Boat(string name, SKColor hull, bool sunk = false)
{
    using var surface = SKSurface.Create(new SKImageInfo(256, 160));
    var c = surface.Canvas;
    c.Clear(SKColors.Transparent);
    Shadow(c, 128, 118, 104, 24);
    var outer = new SKPath();
    outer.MoveTo(24, 70);
    outer.CubicTo(70, 130, 190, 140, 232, 96);
    outer.CubicTo(200, 50, 80, 36, 24, 70);
    outer.Close();
    c.DrawPath(outer, Fill(hull));
    c.DrawPath(outer, Stroke(hull.WithAlpha(255).WithRed((byte)(hull.Red / 2)).WithGreen((byte)(hull.Green / 2)).WithBlue((byte)(hull.Blue / 2)), 3));
    c.DrawOval(128, 86, 80, 22, Fill(sunk ? new SKColor(80, 100, 70) : new SKColor(236, 222, 190)));
    if (sunk)
        c.DrawOval(128, 104, 116, 30, Fill(new SKColor(80, 100, 70, 200)));
    else
        foreach (float x in new[] { 100f, 160f })
            c.DrawLine(x, 72, x + 30, 40, Stroke(new SKColor(150, 110, 70), 5));
    Save(name, surface);
}

// A birdhouse on a post by the water; without a house only the bare post stands.
void Birdhouse(string name, SKColor? walls, SKColor? roof)
{
    using var surface = SKSurface.Create(new SKImageInfo(128, 256));
    var c = surface.Canvas;
    c.Clear(SKColors.Transparent);
    Shadow(c, 64, 238, 30, 9);
    c.DrawRect(58, 110, 12, 128, Fill(new SKColor(110, 80, 50)));
    if (walls is { } wall && roof is { } top)
    {
        c.DrawRect(34, 70, 60, 48, Fill(wall));
        c.DrawRect(34, 70, 60, 48, Stroke(wall.WithAlpha(255).WithRed((byte)(wall.Red * 3 / 4)), 2));
        using var gable = Quad(26, 74, 64, 36, 64, 36, 102, 74);
        c.DrawPath(gable, Fill(top));
        c.DrawCircle(64, 92, 9, Fill(new SKColor(40, 30, 24)));
        c.DrawLine(64, 106, 64, 114, Stroke(new SKColor(90, 60, 40), 3));
    }
    else
        c.DrawLine(58, 112, 72, 104, Stroke(new SKColor(90, 64, 40), 4));
    Save(name, surface);
}

// The orchard's gate in a short stretch of fence: two posts and a five-bar gate, the broken one hanging askew.
void Gate(string name, bool broken)
{
    using var surface = SKSurface.Create(new SKImageInfo(256, 192));
    var c = surface.Canvas;
    c.Clear(SKColors.Transparent);
    var wood = broken ? new SKColor(130, 116, 100) : new SKColor(200, 180, 140);
    var dark = new SKColor(100, 80, 60);
    Shadow(c, 128, 160, 110, 20);
    c.DrawLine(30, 70, 30, 160, Stroke(dark, 9));
    c.DrawLine(226, 30, 226, 120, Stroke(dark, 9));
    float sag = broken ? 26f : 0f;
    for (int bar = 0; bar < 5; bar++)
    {
        float y = 80 + bar * 14f;
        c.DrawLine(36, y, 220, y - 88 + sag * (bar + 1) / 5f + (broken ? 20 : 0), Stroke(wood, 6));
    }
    c.DrawLine(36, 136, 220, broken ? 62 : 32, Stroke(wood, 6));
    Save(name, surface);
}

// A stone well with a little roof and a winch: dry with a broken roof, or restored with water and a full bucket.
void Well(string name, bool water)
{
    using var surface = SKSurface.Create(new SKImageInfo(192, 256));
    var c = surface.Canvas;
    c.Clear(SKColors.Transparent);
    var stone = water ? new SKColor(196, 190, 178) : new SKColor(146, 140, 132);
    Shadow(c, 96, 222, 80, 22);
    c.DrawRect(26, 150, 140, 64, Fill(stone.WithRed((byte)(stone.Red - 40)).WithGreen((byte)(stone.Green - 40)).WithBlue((byte)(stone.Blue - 40))));
    c.DrawOval(96, 214, 70, 20, Fill(stone.WithRed((byte)(stone.Red - 40)).WithGreen((byte)(stone.Green - 40)).WithBlue((byte)(stone.Blue - 40))));
    c.DrawOval(96, 150, 70, 20, Fill(stone));
    c.DrawOval(96, 150, 56, 14, Fill(water ? new SKColor(60, 120, 190) : new SKColor(60, 50, 40)));
    c.DrawLine(40, 150, 40, 60, Stroke(new SKColor(110, 76, 46), 8));
    c.DrawLine(152, 150, 152, 60, Stroke(new SKColor(110, 76, 46), 8));
    c.DrawLine(40, 96, 152, 96, Stroke(new SKColor(90, 64, 40), 5));
    using var roof = water ? Quad(20, 66, 96, 20, 172, 66, 96, 66) : Quad(20, 70, 80, 34, 120, 56, 96, 70);
    c.DrawPath(roof, Fill(water ? new SKColor(170, 70, 50) : new SKColor(110, 90, 80)));
    if (water) c.DrawRect(86, 100, 20, 24, Fill(new SKColor(140, 100, 60)));
    Save(name, surface);
}

// A hand cart with two wheels, piled with apples unless it is broken.
void Cart(string name, SKColor body, bool broken = false, bool wicker = false)
{
    using var surface = SKSurface.Create(new SKImageInfo(256, 192));
    var c = surface.Canvas;
    c.Clear(SKColors.Transparent);
    Shadow(c, 128, 160, 100, 22);
    var dark = new SKColor(70, 50, 36);
    using var side = Quad(40, 80, 200, 130, 200, 160, 40, 110);
    using var top = Quad(40, 80, 200, 130, 226, 110, 66, 60);
    if (!broken)
        foreach (var (x, y) in new[] { (90f, 78f), (120f, 88f), (150f, 98f), (176f, 108f), (110f, 70f), (140f, 80f), (166f, 92f) })
            c.DrawCircle(x, y, 11, Fill(new SKColor(210, 40, 40)));
    c.DrawPath(side, Fill(body));
    c.DrawPath(side, Stroke(dark, 2));
    if (wicker)
        for (int i = 0; i < 8; i++) c.DrawLine(48 + i * 20, 86 + i * 6, 48 + i * 20, 114 + i * 6, Stroke(dark.WithAlpha(120), 2));
    c.DrawPath(top, Stroke(dark, 3));
    float tilt = broken ? 20f : 0f;
    c.DrawCircle(80, 140 + tilt, 22, Stroke(dark, 6));
    c.DrawCircle(180, 170, 22, Stroke(dark, 6));
    c.DrawLine(200, 130, 246, 150 + tilt, Stroke(dark, 5));
    Save(name, surface);
}

// A scarecrow on its cross of poles: a shirt, a head and a hat, or a pumpkin for a head; bare poles before it is dressed.
void Scarecrow(string name, SKColor? hat, SKColor? shirt, bool pumpkin = false)
{
    using var surface = SKSurface.Create(new SKImageInfo(160, 256));
    var c = surface.Canvas;
    c.Clear(SKColors.Transparent);
    Shadow(c, 80, 238, 34, 9);
    var pole = new SKColor(120, 90, 56);
    c.DrawLine(80, 60, 80, 238, Stroke(pole, 8));
    c.DrawLine(24, 110, 136, 110, Stroke(pole, 7));
    if (hat is { } brim && shirt is { } cloth)
    {
        using var body = Quad(46, 100, 114, 100, 104, 180, 56, 180);
        c.DrawPath(body, Fill(cloth));
        c.DrawLine(24, 110, 50, 104, Stroke(cloth, 14));
        c.DrawLine(110, 104, 136, 110, Stroke(cloth, 14));
        c.DrawLine(28, 110, 18, 118, Stroke(new SKColor(230, 200, 100), 4));
        if (pumpkin)
        {
            c.DrawOval(80, 74, 28, 24, Fill(new SKColor(230, 120, 30)));
            c.DrawCircle(70, 70, 4, Fill(brim));
            c.DrawCircle(90, 70, 4, Fill(brim));
            c.DrawLine(80, 50, 82, 42, Stroke(shirt.Value, 5));
        }
        else
        {
            c.DrawCircle(80, 76, 22, Fill(new SKColor(236, 220, 170)));
            c.DrawCircle(72, 74, 3, Fill(new SKColor(40, 30, 20)));
            c.DrawCircle(88, 74, 3, Fill(new SKColor(40, 30, 20)));
            c.DrawOval(80, 56, 40, 8, Fill(brim));
            c.DrawRect(62, 30, 36, 26, Fill(brim));
        }
    }
    Save(name, surface);
}

// An apple tree: a short trunk and a round crown dotted with red apples.
void AppleTree(string name)
{
    using var surface = SKSurface.Create(new SKImageInfo(192, 256));
    var c = surface.Canvas;
    c.Clear(SKColors.Transparent);
    Shadow(c, 96, 232, 70, 18);
    c.DrawRect(86, 150, 20, 84, Fill(new SKColor(110, 74, 44)));
    c.DrawCircle(96, 100, 76, Fill(new SKColor(56, 120, 50)));
    c.DrawCircle(76, 84, 44, Fill(new SKColor(70, 140, 60)));
    foreach (var (x, y) in new[] { (60f, 110f), (120f, 70f), (130f, 130f), (90f, 60f), (100f, 140f), (50f, 80f), (140f, 100f) })
        c.DrawCircle(x, y, 8, Fill(new SKColor(220, 40, 40)));
    Save(name, surface);
}

void Save(string name, SKSurface surface)
{
    using var image = surface.Snapshot();
    using var data = image.Encode(SKEncodedImageFormat.Png, 100);
    File.WriteAllBytes(Path.Combine(folder, name + ".png"), data.ToArray());
}

static SKPaint Fill(SKColor colour) => new() { Color = colour, IsAntialias = true, Style = SKPaintStyle.Fill };

static SKPaint Stroke(SKColor colour, float width) =>
    new() { Color = colour, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round };

static SKPath Quad(float x0, float y0, float x1, float y1, float x2, float y2, float x3, float y3)
{
    var path = new SKPath();
    path.MoveTo(x0, y0);
    path.LineTo(x1, y1);
    path.LineTo(x2, y2);
    path.LineTo(x3, y3);
    path.Close();
    return path;
}

static void Shadow(SKCanvas canvas, float cx, float cy, float rx, float ry) =>
    canvas.DrawOval(cx, cy, rx, ry, Fill(new SKColor(0, 0, 0, 60)));

// A bench along the isometric x axis: seat and backrest as slanted planks on four legs.
void Bench(string name, SKColor wood, SKColor dark, bool broken = false, bool leaves = false)
{
    using var surface = SKSurface.Create(new SKImageInfo(256, 192));
    var c = surface.Canvas;
    c.Clear(SKColors.Transparent);
    Shadow(c, 128, 150, 100, 26);
    // The isometric x axis goes down to the right: 0.5 down per 1 across.
    foreach (var (lx, ly) in new[] { (46f, 118f), (196f, 168f - 25f), (70f, 104f), (220f, 129f) })
    {
        float len = broken && lx > 190 && ly < 140 ? 14f : 34f;
        c.DrawLine(lx, ly, lx, ly + len, Stroke(dark, 7));
    }
    for (int plank = 0; plank < 3; plank++)
    {
        float o = plank * 9f;
        float tilt = broken && plank == 2 ? 14f : 0f;
        using var seat = Quad(40, 100 + o, 216, 100 + o + 56 + tilt, 226, 94 + o + 56 + tilt, 50, 94 + o);
        c.DrawPath(seat, Fill(plank % 2 == 0 ? wood : wood.WithAlpha(235)));
        c.DrawPath(seat, Stroke(dark, 1.5f));
    }
    // The backrest: two planks on posts behind the seat, the broken bench missing one.
    c.DrawLine(62, 96, 62, 46, Stroke(dark, 6));
    c.DrawLine(212, 150, 212, 100, Stroke(dark, 6));
    for (int plank = 0; plank < (broken ? 1 : 2); plank++)
    {
        float o = plank * 20f;
        using var back = Quad(56, 52 + o, 220, 106 + o, 220, 120 + o, 56, 66 + o);
        c.DrawPath(back, Fill(wood));
        c.DrawPath(back, Stroke(dark, 1.5f));
    }
    if (broken)
    {
        // Moss and a crack.
        c.DrawOval(90, 112, 12, 5, Fill(new SKColor(90, 120, 60, 200)));
        c.DrawLine(150, 122, 166, 140, Stroke(new SKColor(60, 50, 40), 2));
    }
    if (leaves)
        foreach (var (x, y, col) in new[] { (80f, 60f, new SKColor(200, 60, 30)), (140f, 88f, new SKColor(240, 170, 40)), (190f, 110f, new SKColor(170, 80, 20)) })
            c.DrawOval(x, y, 9, 5, Fill(col));
    Save(name, surface);
}

// A round stone basin on a plinth, dry and cracked or full with a jet of water.
void Fountain(string name, bool water)
{
    using var surface = SKSurface.Create(new SKImageInfo(256, 256));
    var c = surface.Canvas;
    c.Clear(SKColors.Transparent);
    var stone = water ? new SKColor(200, 196, 186) : new SKColor(150, 146, 138);
    var darkStone = water ? new SKColor(150, 146, 136) : new SKColor(110, 106, 100);
    Shadow(c, 128, 210, 110, 34);
    // The basin's outer wall, then its rim and what it holds.
    c.DrawRect(28, 150, 200, 44, Fill(darkStone));
    c.DrawOval(128, 194, 100, 32, Fill(darkStone));
    c.DrawOval(128, 150, 100, 32, Fill(stone));
    c.DrawOval(128, 150, 86, 25, Fill(water ? new SKColor(70, 140, 210) : new SKColor(110, 96, 80)));
    // The column and the upper bowl.
    c.DrawRect(116, 92, 24, 58, Fill(darkStone));
    c.DrawOval(128, 92, 40, 12, Fill(stone));
    if (water)
    {
        c.DrawOval(128, 92, 32, 8, Fill(new SKColor(90, 160, 225)));
        var jet = new SKPath();
        jet.MoveTo(124, 90);
        jet.CubicTo(110, 30, 146, 30, 132, 90);
        jet.Close();
        c.DrawPath(jet, Fill(new SKColor(170, 215, 250, 220)));
        foreach (float x in new[] { 96f, 160f })
            c.DrawLine(x, 96, x + (x < 128 ? -14 : 14), 140, Stroke(new SKColor(170, 215, 250, 200), 4));
    }
    else
    {
        c.DrawLine(60, 160, 78, 186, Stroke(new SKColor(70, 64, 58), 3));
        c.DrawLine(170, 150, 186, 178, Stroke(new SKColor(70, 64, 58), 3));
        c.DrawOval(100, 150, 10, 4, Fill(new SKColor(90, 120, 60, 220)));
    }
    Save(name, surface);
}

// A lamp post: a dark post with a head that glows in the lamp's colour, or stays dark while unlit.
void Lamp(string name, SKColor post, SKColor? light, bool pumpkin = false)
{
    using var surface = SKSurface.Create(new SKImageInfo(128, 256));
    var c = surface.Canvas;
    c.Clear(SKColors.Transparent);
    Shadow(c, 64, 236, 34, 10);
    if (light is { } glow) c.DrawCircle(64, 58, 46, Fill(glow.WithAlpha(70)));
    c.DrawRect(58, 70, 12, 164, Fill(post));
    c.DrawRect(48, 222, 32, 12, Fill(post));
    if (pumpkin)
    {
        c.DrawOval(64, 58, 26, 20, Fill(light ?? new SKColor(200, 100, 30)));
        c.DrawLine(64, 38, 66, 30, Stroke(new SKColor(60, 110, 40), 4));
        c.DrawCircle(56, 54, 4, Fill(new SKColor(90, 40, 10)));
        c.DrawCircle(72, 54, 4, Fill(new SKColor(90, 40, 10)));
    }
    else
    {
        using var head = Quad(42, 36, 86, 36, 78, 76, 50, 76);
        c.DrawPath(head, Fill(light ?? new SKColor(70, 70, 76)));
        c.DrawPath(head, Stroke(post, 4));
        c.DrawRect(38, 30, 52, 8, Fill(post));
    }
    Save(name, surface);
}

// A light's shape on the night map: white at the centre, falling off smoothly to black at the rim (lights add up).
void Glow(string name)
{
    using var surface = SKSurface.Create(new SKImageInfo(128, 128));
    var c = surface.Canvas;
    c.Clear(SKColors.Black);
    using var falloff = SKShader.CreateRadialGradient(new SKPoint(64, 64), 64,
        new[] { SKColors.White, new SKColor(150, 150, 150), new SKColor(40, 40, 40), SKColors.Black }, new[] { 0f, 0.35f, 0.7f, 1f }, SKShaderTileMode.Clamp);
    using var paint = new SKPaint { Shader = falloff, IsAntialias = true };
    c.DrawRect(0, 0, 128, 128, paint);
    Save(name, surface);
}

// The flagstone path from the main path round the bench to the fountain, lying on the ground: each pixel is cast down
// to the lawn along the camera's view (30 degrees down, 45 about the up axis), so the picture, drawn upright at the
// prop's place, covers the ground just where the path runs. Overgrown, weeds and brambles hide most of the stones.
void GardenPath(string name, bool overgrown)
{
    // The path's bends on the ground (x, z), as the gardener walks it; the prop stands at Centre.
    (float X, float Z)[] bends = [(-15, -405), (-225, -405), (-225, -255), (-195, -200), (-195, -130)];
    (float X, float Z) centre = (-157.5f, -320f);
    const float PixelsPerUnit = 2f, HalfWidth = 19f, Width = 390f, Height = 150f;
    const float Cos45 = 0.70710678f, Sin30 = 0.5f;
    int w = (int)(Width * PixelsPerUnit), h = (int)(Height * PixelsPerUnit);
    using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
    float centreRight = Cos45 * (centre.X - centre.Z), centreUp = Cos45 * Sin30 * (centre.X + centre.Z);
    for (int py = 0; py < h; py++)
        for (int px = 0; px < w; px++)
        {
            // Back from the picture's projection coordinates to the ground point under them.
            float right = centreRight + ((px + 0.5f) / PixelsPerUnit - Width / 2f);
            float up = centreUp + (Height / 2f - (py + 0.5f) / PixelsPerUnit);
            float x = (right / Cos45 + up / (Cos45 * Sin30)) / 2f, z = (up / (Cos45 * Sin30) - right / Cos45) / 2f;
            float d = DistanceToPath(bends, x, z);
            float edge = HalfWidth + (overgrown ? 7f * Hash(MathF.Floor(x / 6f), MathF.Floor(z / 6f)) : 0f);
            if (d > edge + 1.5f) { bitmap.SetPixel(px, py, SKColors.Transparent); continue; }
            byte alpha = (byte)(255 * Math.Clamp((edge + 1.5f - d) / 3f, 0f, 1f));
            var colour = Flagstone(x, z);
            if (overgrown && Weeds(x, z, d) is { } weed) colour = weed;
            bitmap.SetPixel(px, py, colour.WithAlpha(alpha));
        }
    using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
    File.WriteAllBytes(Path.Combine(folder, name + ".png"), data.ToArray());
}

static float DistanceToPath((float X, float Z)[] bends, float x, float z)
{
    float best = float.MaxValue;
    for (int i = 0; i + 1 < bends.Length; i++)
    {
        var (ax, az) = bends[i];
        var (bx, bz) = bends[i + 1];
        float dx = bx - ax, dz = bz - az;
        float t = Math.Clamp(((x - ax) * dx + (z - az) * dz) / (dx * dx + dz * dz), 0f, 1f);
        float ex = x - (ax + dx * t), ez = z - (az + dz * t);
        best = MathF.Min(best, MathF.Sqrt(ex * ex + ez * ez));
    }
    return best;
}

// Irregular flagstones: the nearest of a jittered grid of stone centres, with a dark joint where two stones meet.
static SKColor Flagstone(float x, float z)
{
    const float Cell = 16f;
    float first = float.MaxValue, second = float.MaxValue;
    float stone = 0f;
    int cx = (int)MathF.Floor(x / Cell), cz = (int)MathF.Floor(z / Cell);
    for (int i = -1; i <= 1; i++)
        for (int j = -1; j <= 1; j++)
        {
            float sx = (cx + i + 0.2f + 0.6f * Hash(cx + i, cz + j)) * Cell, sz = (cz + j + 0.2f + 0.6f * Hash(cz + j, cx + i + 17)) * Cell;
            float d = MathF.Sqrt((x - sx) * (x - sx) + (z - sz) * (z - sz));
            if (d < first) { second = first; first = d; stone = Hash(cx + i + 5, cz + j + 9); }
            else if (d < second) second = d;
        }
    if (second - first < 1.6f) return new SKColor(132, 124, 106);
    float shade = 0.9f + 0.14f * stone;
    return new SKColor(Byte(208 * shade), Byte(196 * shade), Byte(168 * shade));
}

// Tall grass over most of the path, with dark bramble patches, a few dandelions and some stones left showing.
static SKColor? Weeds(float x, float z, float distance)
{
    float patch = SmoothNoise(x / 26f, z / 26f);
    float blade = Hash(MathF.Floor(x / 2.5f), MathF.Floor(z / 2.5f));
    if (patch > 0.72f && distance < 12f && SmoothNoise(x / 7f + 40f, z / 7f) > 0.45f) return null; // a stone peeks through
    if (blade > 0.992f) return new SKColor(250, 214, 60);
    var grass = patch < 0.3f ? new SKColor(46, 84, 36) : new SKColor(78, 128, 50);
    float lift = 0.78f + 0.36f * blade * SmoothNoise(x / 5f, z / 5f + 9f);
    return new SKColor(Byte(grass.Red * lift), Byte(grass.Green * lift), Byte(grass.Blue * lift));
}

// Value noise between 0 and 1, smooth across the grid.
static float SmoothNoise(float x, float z)
{
    float ix = MathF.Floor(x), iz = MathF.Floor(z), fx = x - ix, fz = z - iz;
    fx = fx * fx * (3 - 2 * fx);
    fz = fz * fz * (3 - 2 * fz);
    float top = Hash(ix, iz) + (Hash(ix + 1, iz) - Hash(ix, iz)) * fx;
    float bottom = Hash(ix, iz + 1) + (Hash(ix + 1, iz + 1) - Hash(ix, iz + 1)) * fx;
    return top + (bottom - top) * fz;
}

static float Hash(float a, float b) => Fract(MathF.Sin(a * 127.1f + b * 311.7f) * 43758.5453f);
static float Fract(float v) => v - MathF.Floor(v);
static byte Byte(float v) => (byte)Math.Clamp((int)(v + 0.5f), 0, 255);
