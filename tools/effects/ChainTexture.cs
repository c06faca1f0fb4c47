#:project ../../src/Engine/Engine.csproj
// Run from the checkout's root: dotnet run tools/effects/ChainTexture.cs assets/Resources/Board/Blockers (the output is committed).
// Draws one repeat of the lanterns' chain along the texture's height (the strip's length): an open link, then one edge-on.
using Engine;

var folder = args[0];
const int W = 64, H = 32;
var pixels = new Color32[W * H];
for (int y = 0; y < H; y++)
    for (int x = 0; x < W; x++)
    {
        float v = (y + 0.5f) / H * 2f - 1f;
        // An open oval link seen from the side, then one seen edge-on (a bar).
        float u1 = ((x + 0.5f) / W * 4f) - 1f;                  // first half: -1..1
        float ring = MathF.Abs(MathF.Sqrt(u1 * u1 / 1.0f + v * v / 0.55f) - 0.72f);
        float a1 = x < W / 2 ? Math.Clamp((0.2f - ring) / 0.06f, 0f, 1f) : 0f;
        float a2 = x >= W / 2 ? Math.Clamp((0.22f - MathF.Abs(v)) / 0.06f, 0f, 1f) * Math.Clamp((0.95f - MathF.Abs(((x + 0.5f - W / 2) / W * 4f) - 1f)) / 0.1f, 0f, 1f) : 0f;
        float a = MathF.Max(a1, a2);
        float light = 0.55f + 0.35f * (v + 1f) * 0.5f;
        pixels[x * H + y] = new Color32(B(0.55f * light + 0.1f), B(0.5f * light + 0.08f), B(0.45f * light + 0.05f), B(a));
    }
var texture = new Texture2D(H, W);
texture.SetPixels32(pixels);
File.WriteAllBytes(Path.Combine(folder, "Chain.png"), texture.EncodeToPng());
return 0;

static byte B(float value) => (byte)Math.Clamp(value * 255f, 0f, 255f);
