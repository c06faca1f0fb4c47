#:project ../../src/Engine/Engine.csproj
// Draws the two sample photos of the desktop's photo album, which the support screen's picture picker offers:
//   dotnet run tools/pictures/SamplePhotos.cs (from the checkout's root). Writes assets/Pictures/*.png; outputs are committed.
// The garden one is larger than the 1024 pixels the game sends, so picking it shows the scaling.
using Engine;

var folder = Path.Combine("assets", "Pictures");
Directory.CreateDirectory(folder);
Write(Path.Combine(folder, "garden-at-dusk.png"), 1600, 1200, Dusk);
Write(Path.Combine(folder, "broken-bench.png"), 720, 960, Bench);

// A violet sky over a dark lawn with a warm lamp.
static Color32 Dusk(float u, float v)
{
    var sky = Lerp(new Color32(60, 40, 110), new Color32(240, 150, 110), v / 0.6f);
    if (v > 0.6f + 0.04f * MathF.Sin(u * 7f)) sky = new Color32(30, 70, 40);
    float dx = u - 0.7f, dy = v - 0.45f;
    if (dx * dx + dy * dy < 0.002f) sky = new Color32(255, 230, 150);
    return sky;
}

// A wooden bench with a broken slat on a lawn.
static Color32 Bench(float u, float v)
{
    var c = v < 0.5f ? new Color32(150, 200, 240) : new Color32(90, 150, 70);
    bool slat = u > 0.15f && u < 0.85f && ((v > 0.5f && v < 0.54f) || (v > 0.58f && v < 0.62f && u < 0.55f));
    bool leg = (MathF.Abs(u - 0.2f) < 0.02f || MathF.Abs(u - 0.8f) < 0.02f) && v > 0.5f && v < 0.75f;
    return slat || leg ? new Color32(120, 80, 40) : c;
}

static Color32 Lerp(Color32 a, Color32 b, float t) => Color32.Lerp(a, b, t);

static void Write(string path, int width, int height, Func<float, float, Color32> pixel)
{
    var texture = new Texture2D(width, height);
    for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
            texture.SetPixel(x, y, pixel(x / (float)width, 1f - y / (float)height));
    File.WriteAllBytes(path, texture.EncodeToPng());
}
