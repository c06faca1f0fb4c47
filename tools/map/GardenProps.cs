#:project ../../src/Engine/Engine.csproj
#pragma warning disable CS0618 // the plain path calls draw these few shapes well enough
// Run from the checkout's root: dotnet run tools/map/GardenProps.cs assets/Resources/Map/Props (the outputs are committed).
// Paints the looks of the garden's props (the bench, the fountain and the lamp) as the isometric camera sees them,
// one picture per variation, with a transparent background. The same pictures serve as the variations' icons.
using SkiaSharp;

var folder = args[0];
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
return 0;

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
