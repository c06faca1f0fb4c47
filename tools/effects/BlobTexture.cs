#:project ../../src/Engine/Engine.csproj
// Run from the checkout's root: dotnet run tools/effects/BlobTexture.cs assets/Resources/Board/Blockers (the output is committed).
// Draws the spreading blocker's blob: one rounded slime in the left half of a 2:1 texture (the blob meshes
// read it as [0, 0.5] x [0, 1] in texture space); the right half stays clear.
using Engine;

var folder = args[0];
Directory.CreateDirectory(folder);
const int H = 128, W = 256;
var pixels = new Color32[W * H];
for (int y = 0; y < H; y++)
    for (int x = 0; x < H; x++)
    {
        float u = (x + 0.5f) / H * 2f - 1f, v = (y + 0.5f) / H * 2f - 1f;
        // A superellipse: flat sides that meet the next cell's blob, round corners.
        float d = MathF.Pow(MathF.Pow(MathF.Abs(u), 4f) + MathF.Pow(MathF.Abs(v), 4f), 0.25f);
        float edge = Math.Clamp((0.97f - d) / 0.04f, 0f, 1f);
        if (edge <= 0f) continue;
        float rim = Math.Clamp((d - 0.78f) / 0.19f, 0f, 1f);
        float light = Math.Clamp(0.5f + 0.35f * (v - u) * 0.5f, 0f, 1f);
        float r = 0.36f + 0.2f * light - 0.18f * rim, g = 0.72f + 0.18f * light - 0.3f * rim, b = 0.22f + 0.1f * light - 0.1f * rim;
        // Bubbles in the slime.
        float bubble = MathF.Max(Spot(u, v, -0.35f, 0.3f, 0.12f), MathF.Max(Spot(u, v, 0.3f, -0.25f, 0.09f), Spot(u, v, 0.1f, 0.45f, 0.06f)));
        r += 0.35f * bubble; g += 0.25f * bubble; b += 0.35f * bubble;
        pixels[y * W + x] = new Color32(B(r), B(g), B(b), B(edge * 0.95f));
    }
var texture = new Texture2D(W, H);
texture.SetPixels32(pixels);
File.WriteAllBytes(Path.Combine(folder, "SpreadingBlob.png"), texture.EncodeToPng());
return 0;

static float Spot(float u, float v, float cx, float cy, float radius)
{
    float d = MathF.Sqrt((u - cx) * (u - cx) + (v - cy) * (v - cy));
    return Math.Clamp((radius - d) / (radius * 0.5f), 0f, 1f);
}

static byte B(float value) => (byte)Math.Clamp(value * 255f, 0f, 255f);
