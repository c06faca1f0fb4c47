#:project ../../src/Engine/Engine.csproj
// Draws the downloadable task icons of the garden story's first chapter: dotnet run tools/story/TaskIcons.cs (from the
// checkout's root). Writes assets/BundleSources/story-icons-main-1/icon-<task id>.png, round badges showing the
// bench, the path, the fountain, the lamp and the teacup; tools/bundles/build-bundles.sh packs them with the chapter's icon list. Outputs
// are committed.
using Engine;

const int Size = 128;
var folder = Path.Combine("assets", "BundleSources", "story-icons-main-1");

Badge("RepairBench", new Color32(236, 200, 140), (u, v) =>
    (v > 0.52f && v < 0.6f && MathF.Abs(u - 0.5f) < 0.3f) || (v > 0.38f && v < 0.46f && MathF.Abs(u - 0.5f) < 0.3f)
    || (v >= 0.6f && v < 0.78f && (MathF.Abs(u - 0.28f) < 0.03f || MathF.Abs(u - 0.72f) < 0.03f))
        ? new Color32(120, 74, 40) : null);
Badge("RestoreFountain", new Color32(170, 214, 240), (u, v) =>
    (v > 0.66f && v < 0.76f && MathF.Abs(u - 0.5f) < 0.3f - (v - 0.66f)) || (v > 0.4f && v <= 0.66f && MathF.Abs(u - 0.5f) < 0.05f)
    || (v > 0.34f && v <= 0.42f && MathF.Abs(u - 0.5f) < 0.17f)
        ? new Color32(140, 140, 152)
        : v > 0.2f && v <= 0.34f && MathF.Abs(u - 0.5f) < 0.02f + (0.34f - v) * 0.4f && MathF.Sin(v * 90f) > 0f ? new Color32(60, 130, 220) : null);
Badge("LightTheLamp", new Color32(60, 70, 120), (u, v) =>
{
    float dx = u - 0.5f, dy = v - 0.36f;
    if (dx * dx + dy * dy < 0.018f) return new Color32(255, 226, 120);
    if (dx * dx + dy * dy < 0.03f) return new Color32(250, 190, 90);
    return v > 0.5f && v < 0.82f && MathF.Abs(u - 0.5f) < 0.035f ? new Color32(40, 40, 44) : null;
});

Badge("ClearPath", new Color32(120, 180, 90), (u, v) =>
{
    // Three flagstones winding up the badge.
    foreach (var (cx, cy, r) in new[] { (0.38f, 0.72f, 0.1f), (0.55f, 0.5f, 0.09f), (0.44f, 0.3f, 0.08f) })
        if ((u - cx) * (u - cx) + (v - cy) * (v - cy) * 2.2f < r * r) return new Color32(214, 204, 176);
    return null;
});
Badge("EveningTea", new Color32(250, 190, 120), (u, v) =>
{
    // A teacup on its saucer, with steam.
    if (v > 0.68f && v < 0.73f && MathF.Abs(u - 0.48f) < 0.26f) return new Color32(255, 255, 250);
    if (v > 0.44f && v <= 0.68f && MathF.Abs(u - 0.46f) < 0.16f - (v - 0.44f) * 0.2f) return new Color32(255, 255, 250);
    float hx = u - 0.64f, hy = v - 0.54f, ring = MathF.Sqrt(hx * hx + hy * hy);
    if (ring > 0.045f && ring < 0.07f && u > 0.62f) return new Color32(255, 255, 250);
    if (v > 0.22f && v < 0.4f && MathF.Abs(u - 0.46f - 0.03f * MathF.Sin(v * 40f)) < 0.015f) return new Color32(255, 240, 220);
    return null;
});

void Badge(string taskId, Color32 ground, Func<float, float, Color32?> figure)
{
    var rows = new Color32[Size * Size];
    for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            float u = (x + 0.5f) / Size, v = (y + 0.5f) / Size; // v 0 at the top
            float r = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f));
            var c = r > 0.48f ? new Color32(0, 0, 0, 0) : r > 0.44f ? new Color32(250, 246, 230) : figure(u, v) ?? ground;
            rows[(Size - 1 - y) * Size + x] = c; // the texture's rows run upwards
        }
    var texture = new Texture2D(Size, Size);
    texture.SetPixels32(rows);
    var output = Path.Combine(folder, "icon-" + taskId + ".png");
    File.WriteAllBytes(output, texture.EncodeToPng());
    Console.WriteLine($"Wrote {output}");
}
