#:project ../../src/Engine/Engine.csproj
// Run from the checkout's root: dotnet run tools/effects/EffectTextures.cs assets/Resources/Effects/Textures (the outputs are committed).
// Draws the effects' soft white shapes (tinted by their materials and particle colours) into the folder given.
using Engine;

var folder = args[0];
Directory.CreateDirectory(folder);
Save("Glow", 64, (x, y) => Soft(1f - Dist(x, y), 0f, 1f));
Save("Ring", 128, (x, y) => { float d = Dist(x, y); return MathF.Max(0f, 1f - MathF.Abs(d - 0.82f) / 0.16f) * (0.35f + 0.65f * d); });
Save("Spark", 32, (x, y) => { float d = Dist(x, y); float star = MathF.Max(Line(x), Line(y)); return MathF.Min(1f, Soft(1f - d, 0f, 1f) * (0.5f + star)); });
return 0;

static float Dist(float x, float y) => MathF.Sqrt(x * x + y * y);
static float Line(float v) => MathF.Max(0f, 1f - MathF.Abs(v) * 6f);
static float Soft(float v, float lo, float hi) { float t = Math.Clamp((v - lo) / (hi - lo), 0f, 1f); return t * t * (3f - 2f * t); }

void Save(string name, int size, Func<float, float, float> alpha)
{
    var texture = new Texture2D(size, size);
    var pixels = new Color32[size * size];
    for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float u = (x + 0.5f) / size * 2f - 1f, v = (y + 0.5f) / size * 2f - 1f;
            pixels[y * size + x] = new Color32(255, 255, 255, (byte)Math.Clamp(alpha(u, v) * 255f, 0f, 255f));
        }
    texture.SetPixels32(pixels);
    File.WriteAllBytes(Path.Combine(folder, name + ".png"), texture.EncodeToPng());
}
