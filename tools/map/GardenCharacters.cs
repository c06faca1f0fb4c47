#:project ../../src/Engine/Engine.csproj
#pragma warning disable CS0618 // the plain path calls draw these few shapes well enough
// Run from the checkout's root: dotnet run tools/map/GardenCharacters.cs assets/Resources/Map/Characters (the outputs are committed).
// Paints the garden's characters as they stand on the map, facing the isometric camera, on a transparent background.
using SkiaSharp;

var folder = args[0];
Directory.CreateDirectory(folder);

Character("gardener", apron: new SKColor(70, 130, 80), shirt: new SKColor(236, 222, 190), hair: new SKColor(150, 80, 40),
    hat: new SKColor(226, 190, 110));
return 0;

static SKPaint Fill(SKColor colour) => new() { Color = colour, IsAntialias = true, Style = SKPaintStyle.Fill };

static SKPaint Stroke(SKColor colour, float width) =>
    new() { Color = colour, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round };

// A standing figure 128 x 256: boots, legs, a shirt under an apron, arms at the sides, a round face and a wide hat.
void Character(string name, SKColor apron, SKColor shirt, SKColor hair, SKColor? hat)
{
    using var surface = SKSurface.Create(new SKImageInfo(128, 256));
    var c = surface.Canvas;
    c.Clear(SKColors.Transparent);
    var outline = new SKColor(50, 40, 36);
    var skin = new SKColor(240, 196, 160);
    c.DrawOval(64, 240, 36, 10, Fill(new SKColor(0, 0, 0, 70)));
    // Legs and boots.
    c.DrawRoundRect(46, 170, 14, 64, 6, 6, Fill(new SKColor(80, 70, 110)));
    c.DrawRoundRect(68, 170, 14, 64, 6, 6, Fill(new SKColor(80, 70, 110)));
    c.DrawRoundRect(42, 226, 22, 12, 5, 5, Fill(outline));
    c.DrawRoundRect(64, 226, 22, 12, 5, 5, Fill(outline));
    // Arms behind the body, then the shirt and the apron over it.
    c.DrawLine(36, 108, 28, 168, Stroke(shirt, 14));
    c.DrawLine(92, 108, 100, 168, Stroke(shirt, 14));
    c.DrawCircle(28, 172, 8, Fill(skin));
    c.DrawCircle(100, 172, 8, Fill(skin));
    c.DrawRoundRect(36, 96, 56, 84, 18, 18, Fill(shirt));
    using (var bib = new SKPath())
    {
        bib.MoveTo(46, 112);
        bib.LineTo(82, 112);
        bib.LineTo(88, 184);
        bib.LineTo(40, 184);
        bib.Close();
        c.DrawPath(bib, Fill(apron));
    }
    c.DrawRect(54, 140, 20, 14, Fill(apron.WithAlpha(255)));
    c.DrawRect(54, 140, 20, 14, Stroke(outline.WithAlpha(120), 2));
    // Head: hair behind the face, eyes and a smile.
    c.DrawCircle(64, 66, 30, Fill(hair));
    c.DrawCircle(64, 72, 26, Fill(skin));
    c.DrawCircle(55, 70, 3.5f, Fill(outline));
    c.DrawCircle(73, 70, 3.5f, Fill(outline));
    using (var smile = new SKPath())
    {
        smile.MoveTo(55, 82);
        smile.QuadTo(64, 90, 73, 82);
        c.DrawPath(smile, Stroke(outline, 2.5f));
    }
    if (hat is { } straw)
    {
        c.DrawOval(64, 48, 46, 11, Fill(straw));
        c.DrawRoundRect(42, 22, 44, 28, 12, 12, Fill(straw));
        c.DrawRect(42, 40, 44, 6, Fill(apron));
    }
    using var image = surface.Snapshot();
    using var data = image.Encode(SKEncodedImageFormat.Png, 100);
    File.WriteAllBytes(Path.Combine(folder, name + ".png"), data.ToArray());
}
