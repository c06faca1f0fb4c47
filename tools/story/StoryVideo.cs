#:project ../../src/Engine/Engine.csproj
// Draws the story's video, morning coming to the garden: dotnet run tools/story/StoryVideo.cs (from the checkout's
// root). Writes assets/Resources/Story/Videos/GardenMorning/000.png ... (a picture a frame) and sound.wav (birds
// greeting the sun); GardenMorning.video beside the folder gives the frame rate. Outputs are committed.
using System.Text;
using Engine;

const int Width = 320, Height = 480, Frames = 24, SampleRate = 22050;
const float FrameRate = 8f;
var folder = Path.Combine("assets", "Resources", "Story", "Videos", "GardenMorning");
Directory.CreateDirectory(folder);

for (int frame = 0; frame < Frames; frame++)
{
    float t = frame / (float)(Frames - 1); // 0 night, 1 morning
    Write(Path.Combine(folder, $"{frame:D3}.png"), (x, y) => Pixel(x, y, t));
}
WriteSound(Path.Combine(folder, "sound.wav"), Frames / FrameRate);

// The sky warms from night blue, the sun climbs behind the hills, a bird crosses and the lawn brightens.
static Color32 Pixel(int x, int y, float t)
{
    float u = x / (float)Width, v = y / (float)Height; // v 0 at the top
    var night = Lerp(new Color32(20, 30, 70), new Color32(60, 60, 110), v / 0.6f);
    var day = Lerp(new Color32(140, 190, 240), new Color32(255, 210, 150), v / 0.6f);
    var c = Lerp(night, day, t);
    float sunY = 330f - 200f * t, sx = x - 200f, sy = y - sunY;
    float sun = sx * sx + sy * sy;
    if (sun < 30f * 30f) c = Lerp(new Color32(255, 150, 80), new Color32(255, 240, 190), t);
    else if (sun < 60f * 60f) c = Lerp(c, new Color32(255, 220, 160), 0.35f * t * (1f - (MathF.Sqrt(sun) - 30f) / 30f));
    // A bird flying from left to right, two strokes of a wing.
    float bx = -20f + 360f * t, by = 120f + 10f * MathF.Sin(t * 12f);
    float wing = MathF.Abs(x - bx);
    if (wing < 9f && MathF.Abs(y - (by - wing * 0.5f * MathF.Sin(t * 40f))) < 1.5f) c = new Color32(40, 40, 50);
    float hill1 = 0.58f + 0.05f * MathF.Sin(u * 6f), hill2 = 0.68f + 0.04f * MathF.Sin(u * 9f + 1f);
    if (v > hill1) c = Lerp(new Color32(30, 50, 40), new Color32(96, 150, 76), t);
    if (v > hill2) c = Lerp(new Color32(24, 40, 32), new Color32(76, 128, 60), t);
    // The garden lamp on the right, lit at night and put out as the sun comes.
    float lx = u - 0.78f;
    if (v > 0.6f && v < 0.8f && MathF.Abs(lx) < 0.008f) c = new Color32(50, 50, 56);
    float glow = MathF.Sqrt(lx * lx * 9f + (v - 0.58f) * (v - 0.58f) * 4f);
    if (glow < 0.06f) c = Lerp(new Color32(255, 230, 140), c, t);
    return c;
}

static Color32 Lerp(Color32 a, Color32 b, float t)
{
    t = Math.Clamp(t, 0f, 1f);
    return new Color32((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), 255);
}

static void Write(string output, Func<int, int, Color32> pixel)
{
    var rows = new Color32[Width * Height];
    for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
            rows[(Height - 1 - y) * Width + x] = pixel(x, y); // the texture's rows run upwards
    var texture = new Texture2D(Width, Height);
    texture.SetPixels32(rows);
    File.WriteAllBytes(output, texture.EncodeToPng());
    Console.WriteLine($"Wrote {output}");
}

// Birds: short rising chirps, more of them as the morning comes, as 16-bit mono WAV.
static void WriteSound(string output, float seconds)
{
    int count = (int)(seconds * SampleRate);
    var samples = new short[count];
    var random = new Random(11);
    for (int chirp = 0; chirp < 9; chirp++)
    {
        float start = seconds * MathF.Sqrt(chirp / 9f) + (float)random.NextDouble() * 0.1f;
        float pitch = 2200f + 900f * (float)random.NextDouble(), length = 0.09f;
        for (int i = 0; i < length * SampleRate; i++)
        {
            int at = (int)(start * SampleRate) + i;
            if (at >= count) break;
            float k = i / (length * SampleRate);
            float f = pitch * (1f + 0.4f * k);
            samples[at] += (short)(9000 * MathF.Sin(MathF.PI * k) * MathF.Sin(2f * MathF.PI * f * i / SampleRate));
        }
    }
    using var file = new BinaryWriter(File.Create(output));
    file.Write(Encoding.ASCII.GetBytes("RIFF"));
    file.Write(36 + count * 2);
    file.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
    file.Write(16);
    file.Write((short)1);
    file.Write((short)1);
    file.Write(SampleRate);
    file.Write(SampleRate * 2);
    file.Write((short)2);
    file.Write((short)16);
    file.Write(Encoding.ASCII.GetBytes("data"));
    file.Write(count * 2);
    foreach (var sample in samples) file.Write(sample);
    Console.WriteLine($"Wrote {output}");
}
