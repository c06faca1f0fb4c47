/*
 * Draws a portrait pixel by pixel and encodes it as PNG without an imaging library. For fills raw
 * RGB rows, compresses them and writes the signature and three chunks in the order the format
 * demands; Chunk frames each with its length and a checksum from the shared CrcTable. The same id
 * and silhouette flag give the same picture.
 */
using System.IO.Compression;
using System.Text;

namespace LocalServices.Social;

/// <summary>The seeded players' portraits: a 128×128 PNG of a face on a background of the player's own colour, or the grey silhouette.</summary>
internal static class PortraitPng
{
    public const int Size = 128;
    static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] For(string playerId, bool silhouette)
    {
        // Hashed by hand because string.GetHashCode changes between processes. The id "1" gives 17
        // * 31 + 49 = 576, and from its 7-bit groups the background (144, 84, 80); channels stay
        // within 80 to 207.
        int seed = playerId.Aggregate(17, (hash, c) => unchecked((hash * 31) + c));
        var background = silhouette ? (R: 200, G: 200, B: 205) : (R: 80 + (seed & 0x7F), G: 80 + ((seed >> 7) & 0x7F), B: 80 + ((seed >> 14) & 0x7F));
        var figure = silhouette ? (R: 150, G: 150, B: 158) : (R: 240, G: 205, B: 170);
        // Each row is a filter byte, left at zero for "no filter", and 128 * 3 colour bytes: 385
        // in all.
        var rows = new byte[Size * (1 + (Size * 3))];
        for (int y = 0; y < Size; y++)
        {
            int row = y * (1 + (Size * 3));
            for (int x = 0; x < Size; x++)
            {
                // A head and shoulders: a circle above a wider half circle.
                bool head = Square(x - 64) + Square(y - 50) < Square(26);
                // The circle is centred on the bottom edge, so only its upper half shows, with the
                // top cut flat at row 89.
                bool shoulders = y > 88 && Square(x - 64) + Square(y - 128) < Square(46);
                var (r, g, b) = head || shoulders ? figure : background;
                int at = row + 1 + (x * 3);
                rows[at] = (byte)r;
                rows[at + 1] = (byte)g;
                rows[at + 2] = (byte)b;
            }
        }
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // The last three bytes stay zero: standard compression and filtering, no interlacing.
        var header = new byte[13];
        WriteBigEndian(header, 0, Size);
        WriteBigEndian(header, 4, Size);
        header[8] = 8; // bits per channel
        header[9] = 2; // RGB
        Chunk(png, "IHDR", header);
        using (var compressed = new MemoryStream())
        {
            // The zlib stream must be disposed before ToArray, as that writes its last block and
            // checksum.
            using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true)) zlib.Write(rows);
            Chunk(png, "IDAT", compressed.ToArray());
        }
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    static int Square(int value) => value * value;

    /// <summary>
    /// The length counts the data alone, while the checksum covers the type as well.
    /// </summary>
    static void Chunk(Stream png, string type, byte[] data)
    {
        var length = new byte[4];
        WriteBigEndian(length, 0, data.Length);
        png.Write(length);
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        png.Write(typed);
        var crc = new byte[4];
        WriteBigEndian(crc, 0, (int)Crc(typed));
        png.Write(crc);
    }

    /// <summary>
    /// PNG stores integers with the highest byte first: 128 becomes 0, 0, 0, 128.
    /// </summary>
    static void WriteBigEndian(byte[] into, int at, int value)
    {
        into[at] = (byte)(value >> 24);
        into[at + 1] = (byte)(value >> 16);
        into[at + 2] = (byte)(value >> 8);
        into[at + 3] = (byte)value;
    }

    /// <summary>
    /// The standard CRC-32, with all bits inverted at the start and the end.
    /// </summary>
    static uint Crc(byte[] bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFFFFFF;
    }

    /// <summary>
    /// Holds the remainder of each byte value, worked out bit by bit once, so that Crc needs one
    /// lookup per byte.
    /// </summary>
    static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
