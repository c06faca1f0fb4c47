#:project ../../src/Engine/Engine.csproj
// Draws the story's pictures: dotnet run tools/story/StoryPictures.cs (from the checkout's root). Writes
// assets/Resources/Story/Pictures/IrisHole.png (black around a round hole with a soft edge, the iris's centre quad)
// and assets/BundleSources/story-image-old-garden/old-garden.png (the garden as it was long ago, the first chapter's
// streamed story picture; tools/bundles/build-bundles.sh makes its bundle), and the orchard's three pictures in the
// location hub under assets/Resources/LocationHub/Pictures (open, closed and its small map), and the watering can of
// the second day's task (assets/Resources/Story/Pictures/WateringCan.png, its icon). Outputs are committed.
using Engine;

Write(Path.Combine("assets", "Resources", "Story", "Pictures", "IrisHole.png"), 256, 256, (x, y) =>
{
    float dx = x + 0.5f - 128f, dy = y + 0.5f - 128f;
    float d = MathF.Sqrt(dx * dx + dy * dy);
    byte a = (byte)(255 * Math.Clamp((d - 124f) / 3f, 0f, 1f));
    return new Color32(0, 0, 0, a);
});

// Dusk over the old garden: a warm sky, a low sun, rolling hills, the fountain in the middle and a bench beside it.
Write(Path.Combine("assets", "BundleSources", "story-image-old-garden", "old-garden.png"), 320, 480, (x, y) =>
{
    float u = x / 320f, v = y / 480f; // v 0 at the top
    var sky = Lerp(new Color32(250, 196, 120), new Color32(120, 110, 170), MathF.Max(0f, 0.55f - v) / 0.55f);
    var c = sky;
    float sx = x - 224f, sy = y - 150f;
    if (sx * sx + sy * sy < 28f * 28f) c = new Color32(255, 236, 170);
    float hill1 = 0.55f + 0.05f * MathF.Sin(u * 6f);
    float hill2 = 0.65f + 0.04f * MathF.Sin(u * 9f + 1f);
    if (v > hill1) c = new Color32(96, 140, 76);
    if (v > hill2) c = new Color32(70, 112, 58);
    if (v > 0.8f) c = Lerp(new Color32(70, 112, 58), new Color32(50, 84, 44), (v - 0.8f) / 0.2f);
    // The fountain: a basin, a column and a bowl, in grey stone.
    float fx = MathF.Abs(u - 0.5f);
    if (v > 0.74f && v < 0.8f && fx < 0.16f - (v - 0.74f) * 0.5f) c = new Color32(150, 150, 160);
    if (v > 0.62f && v <= 0.74f && fx < 0.025f) c = new Color32(170, 170, 178);
    if (v > 0.6f && v <= 0.63f && fx < 0.09f) c = new Color32(160, 160, 170);
    if (v > 0.5f && v <= 0.6f && fx < 0.012f && MathF.Sin(v * 200f) > 0f) c = new Color32(170, 210, 245);
    // The bench, in dark wood, to the left.
    float bx = u - 0.18f;
    if (v > 0.76f && v < 0.785f && MathF.Abs(bx) < 0.1f) c = new Color32(110, 70, 40);
    if (v > 0.785f && v < 0.83f && (MathF.Abs(bx + 0.08f) < 0.01f || MathF.Abs(bx - 0.08f) < 0.01f)) c = new Color32(90, 56, 32);
    // A frame of darker edges, like an old photograph.
    float edge = MathF.Min(MathF.Min(u, 1f - u), MathF.Min(v, 1f - v));
    float shade = Math.Clamp(edge / 0.08f, 0f, 1f) * 0.35f + 0.65f;
    return new Color32((byte)(c.R * shade), (byte)(c.G * shade), (byte)(c.B * shade), 255);
});

// The orchard: a row of apple trees on a green slope under a pale sky; closed, the same in grey; its map, a round plot.
Color32 Orchard(int x, int y, int size)
{
    float u = x / (float)size, v = y / (float)size;
    var c = Lerp(new Color32(190, 220, 250), new Color32(240, 246, 255), v / 0.5f);
    if (v > 0.62f + 0.04f * MathF.Sin(u * 5f)) c = new Color32(110, 170, 80);
    for (int tree = 0; tree < 3; tree++)
    {
        float tx = u - (0.22f + tree * 0.28f), ty = v - 0.5f;
        if (MathF.Abs(tx) < 0.03f && ty > 0f && ty < 0.2f) c = new Color32(110, 72, 40);
        if (tx * tx + (ty + 0.02f) * (ty + 0.02f) < 0.014f) c = new Color32(60, 130, 60);
        for (int apple = 0; apple < 3; apple++)
        {
            float ax = tx - (apple - 1) * 0.05f, ay = ty + 0.04f - (apple % 2) * 0.05f;
            if (ax * ax + ay * ay < 0.0004f) c = new Color32(220, 50, 40);
        }
    }
    return c;
}
Write(Path.Combine("assets", "Resources", "LocationHub", "Pictures", "OrchardOpen.png"), 128, 128, (x, y) => Orchard(x, y, 128));
Write(Path.Combine("assets", "Resources", "LocationHub", "Pictures", "OrchardClosed.png"), 128, 128, (x, y) =>
{
    var c = Orchard(x, y, 128);
    byte grey = (byte)((c.R + c.G + c.B) / 3 * 0.7f);
    return new Color32(grey, grey, grey, 255);
});
Write(Path.Combine("assets", "Resources", "LocationHub", "Pictures", "OrchardMap.png"), 64, 64, (x, y) =>
{
    float dx = x - 31.5f, dy = y - 31.5f;
    float d = MathF.Sqrt(dx * dx + dy * dy);
    if (d > 30f) return new Color32(0, 0, 0, 0);
    if (d > 27f) return new Color32(120, 84, 50, 255);
    bool tree = ((x / 12) + (y / 12)) % 2 == 0 && (x % 12 - 6) * (x % 12 - 6) + (y % 12 - 6) * (y % 12 - 6) < 16;
    return tree ? new Color32(60, 130, 60, 255) : new Color32(130, 190, 90, 255);
});

// A green watering can: a round-shouldered body, a spout reaching up to the right with its rose, a handle over the top.
Write(Path.Combine("assets", "Resources", "Story", "Pictures", "WateringCan.png"), 128, 128, (x, y) =>
{
    float u = (x + 0.5f) / 128f, v = (y + 0.5f) / 128f; // v 0 at the top
    var paint = new Color32(70, 150, 90, 255);
    var dark = new Color32(40, 96, 58, 255);
    bool body = u > 0.22f && u < 0.66f && v > 0.42f && v < 0.86f && !(v < 0.5f && MathF.Abs(u - 0.44f) > 0.22f - (0.5f - v) * 2f);
    float hx = u - 0.44f, hy = v - 0.42f;
    float ring = MathF.Sqrt(hx * hx / 0.04f + hy * hy / 0.04f);
    bool handle = v < 0.44f && ring > 0.8f && ring < 1.05f;
    float along = (u - 0.64f) / 0.24f;
    bool spout = along > 0f && along < 1f && MathF.Abs(v - (0.72f - along * 0.4f)) < 0.035f;
    float rx = u - 0.9f, ry = v - 0.3f;
    bool rose = rx * rx + ry * ry < 0.0036f;
    if (rose || handle) return dark;
    if (body) return v > 0.8f ? dark : paint;
    if (spout) return paint;
    return new Color32(0, 0, 0, 0);
});

static Color32 Lerp(Color32 a, Color32 b, float t)
{
    t = Math.Clamp(t, 0f, 1f);
    return new Color32((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), 255);
}

void Write(string output, int width, int height, Func<int, int, Color32> pixel)
{
    var rows = new Color32[width * height];
    for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
            rows[(height - 1 - y) * width + x] = pixel(x, y); // the texture's rows run upwards
    var texture = new Texture2D(width, height);
    texture.SetPixels32(rows);
    File.WriteAllBytes(output, texture.EncodeToPng());
    Console.WriteLine($"Wrote {output}");
}
