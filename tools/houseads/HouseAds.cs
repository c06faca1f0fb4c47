// Draws the house games' icons and the house ads' images into the content server's files folder:
//   dotnet run tools/houseads/HouseAds.cs -- assets/ContentServer/files
// Each picture is a colour field with a few round shapes, so it reads as a different game at a glance.
using System.IO.Compression;
using System.Text;

var folder = args.Length > 0 ? args[0] : "assets/ContentServer/files";
Directory.CreateDirectory(folder);
(string Name, int Width, int Height, (int, int, int) Ground, (int, int, int) Shape)[] pictures =
[
    ("house-icon-pond.png", 256, 256, (60, 140, 200), (250, 250, 255)),
    ("house-icon-orchard.png", 256, 256, (230, 120, 60), (255, 235, 120)),
    ("house-icon-meadow.png", 256, 256, (90, 180, 90), (255, 230, 240)),
    ("house-interstitial-portrait.png", 1080, 1920, (230, 120, 60), (255, 235, 120)),
    ("house-interstitial-landscape.png", 1920, 1080, (230, 120, 60), (255, 235, 120)),
    ("house-button.png", 320, 120, (70, 170, 70), (255, 255, 255)),
    ("house-endcard-portrait.png", 1080, 1920, (90, 180, 90), (255, 230, 240)),
    ("house-endcard-landscape.png", 1920, 1080, (90, 180, 90), (255, 230, 240)),
];
foreach (var (name, width, height, ground, shape) in pictures)
    File.WriteAllBytes(Path.Combine(folder, name), Png(width, height, ground, shape));

// Builds the whole PNG in memory: raw rows first, then the signature and the IHDR, IDAT and IEND
// chunks in the order the format demands.
static byte[] Png(int width, int height, (int R, int G, int B) ground, (int R, int G, int B) shape)
{
    // PNG puts a filter byte before each row's pixels, three bytes apiece here: a 256-pixel row
    // takes 769 bytes. That byte stays 0, meaning unfiltered.
    int stride = 1 + (width * 3);
    var rows = new byte[height * stride];
    // The shorter side sets the size, so shapes stay round in either orientation: 256 x 256 gives
    // 51, 1080 x 1920 gives 216.
    int radius = Math.Min(width, height) / 5;
    (int X, int Y)[] centres = [(width / 2, height / 2), (width / 4, height / 4), (3 * width / 4, 3 * height / 4)];
    for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            bool inside = centres.Any(c => ((x - c.X) * (x - c.X)) + ((y - c.Y) * (y - c.Y)) < radius * radius);
            var (r, g, b) = inside ? shape : ground;
            int at = (y * stride) + 1 + (x * 3);
            rows[at] = (byte)r;
            rows[at + 1] = (byte)g;
            rows[at + 2] = (byte)b;
        }
    using var png = new MemoryStream();
    png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
    // After the size come bit depth 8 and colour type 2 (RGB without alpha), which must match the
    // three bytes per pixel written above.
    Chunk(png, "IHDR", [.. BigEndian(width), .. BigEndian(height), 8, 2, 0, 0, 0]);
    using (var compressed = new MemoryStream())
    {
        // Disposing the compressor writes its last block and checksum, so this must end before the
        // bytes are taken for IDAT.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true)) zlib.Write(rows);
        Chunk(png, "IDAT", compressed.ToArray());
    }
    Chunk(png, "IEND", []);
    return png.ToArray();
}

static void Chunk(Stream png, string type, byte[] data)
{
    // The checksum covers type and data together, while the length written first counts the data
    // alone.
    byte[] typed = [.. Encoding.ASCII.GetBytes(type), .. data];
    png.Write(BigEndian(data.Length));
    png.Write(typed);
    png.Write(BigEndian((int)Crc(typed)));
}

static byte[] BigEndian(int value) => [(byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value];

// Bitwise CRC-32 as PNG requires: low bit first, with the register inverted at the start and the
// end.
static uint Crc(byte[] bytes)
{
    uint crc = 0xFFFFFFFF;
    foreach (var b in bytes)
    {
        crc ^= b;
        for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
    }
    return crc ^ 0xFFFFFFFF;
}
