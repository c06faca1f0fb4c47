#:project ../../src/Engine/Engine.csproj
// Draws the house rewarded ad's video, six seconds of a meadow game's pieces falling into place, in the engine's
// one-file video form (a zip of "video.json" and the frames), portrait and landscape, into the content server's files:
//   dotnet run tools/houseads/RewardVideo.cs -- assets/ContentServer/files
// The ".mp4" names are the ad server's; the bytes are the engine's own format. Outputs are committed.
using System.Globalization;
using Engine;

var folder = args.Length > 0 ? args[0] : "assets/ContentServer/files";
Directory.CreateDirectory(folder);
const int Frames = 48;
const float FrameRate = 8f;
File.WriteAllBytes(Path.Combine(folder, "house-reward-portrait.mp4"), Video(270, 480));
File.WriteAllBytes(Path.Combine(folder, "house-reward-landscape.mp4"), Video(480, 270));

static byte[] Video(int width, int height)
{
    var frames = new List<(string, byte[])>();
    for (int frame = 0; frame < Frames; frame++)
        frames.Add((frame.ToString("D3", CultureInfo.InvariantCulture) + ".png", Picture(width, height, frame / (float)(Frames - 1))));
    return VideoArchive.Write("{ \"frameRate\": " + FrameRate.ToString(CultureInfo.InvariantCulture) + " }", frames);
}

// A green field where round pieces drop one row after another, over a sky that brightens.
static byte[] Picture(int width, int height, float t)
{
    var texture = new Texture2D(width, height);
    int cell = Math.Min(width, height) / 6, columns = width / cell, rows = Math.Min(4, height / cell);
    Color32[] colours = [new(230, 80, 80), new(250, 210, 70), new(90, 160, 230), new(170, 100, 210)];
    for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            float v = y / (float)height;
            Color32 c = v < 0.45f ? Color32.Lerp(new Color32(120, 170, 230), new Color32(200, 230, 255), t) : new Color32(90, 170, 80);
            int column = x / cell, row = (y - (int)(height * 0.5f)) / cell;
            if (row >= 0 && row < rows && column < columns)
            {
                float landed = t * rows * columns - (row * columns + column);
                float drop = Math.Clamp(landed, 0f, 1f);
                int cx = column * cell + cell / 2, cy = (int)(height * 0.5f) + row * cell + cell / 2 - (int)((1f - drop) * cell * 3);
                if (landed > 0f && (x - cx) * (x - cx) + (y - cy) * (y - cy) < cell * cell / 5) c = colours[(row + column) % colours.Length];
            }
            texture.SetPixel(x, height - 1 - y, c);
        }
    return texture.EncodeToPng();
}
