/*
 * Converts between PNG bytes and bottom-up pixel arrays. Decoding walks the chunks, gathers the
 * header, palette, transparency and compressed data, inflates all of it at once, then unfilters
 * row by row and turns samples into colours. An interlaced image goes through the same row code
 * once per pass, each pass starting at the offset where the last one ended. Encoding writes one
 * fixed format with unfiltered rows. Apart from two read-only tables and the signature no state is
 * shared, so each call stands alone.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine;

/// <summary>A decoded image: pixels with rows from the bottom, as textures keep them.</summary>
internal sealed record DecodedImage(int Width, int Height, Color32[] Pixels);

/// <summary>
/// Reads PNG images of every standard colour type and bit depth (interlaced or not) and writes 8-bit RGBA PNG
/// images. Data that is not a well-formed PNG gives null, never an exception: images come from files and downloads.
/// </summary>
internal static class PngCodec
{
    static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    static readonly uint[] CrcTable = BuildCrcTable();
    /// <summary>
    /// The interlace passes in stored order: first column, first row, column step, row step. The
    /// second entry takes columns 4, 12, 20 and so on of rows 0, 8, 16.
    /// </summary>
    static readonly (int X, int Y, int DX, int DY)[] Adam7 =
        { (0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2) };

    public static DecodedImage? Decode(ReadOnlySpan<byte> data)
    {
        // The parser leans on bounds checks: a chunk length past the end makes Slice throw an
        // ArgumentException, and one above int.MaxValue an OverflowException. Both become null
        // here.
        try { return DecodeOrThrow(data); }
        catch (Exception e) when (e is InvalidDataException or IndexOutOfRangeException or ArgumentException or OverflowException)
        {
            return null;
        }
    }

    sealed class Header
    {
        public int Width, Height, Depth, ColorType, Channels;
        public bool Interlaced;
        public byte[]? Palette;
        public byte[]? PaletteAlpha;
        public int[]? TransparentKey; // gray or RGB samples that mean "fully transparent"
    }

    static DecodedImage? DecodeOrThrow(ReadOnlySpan<byte> data)
    {
        if (data.Length < 8 || !data[..8].SequenceEqual(Signature)) return null;
        Header? h = null;
        using var compressed = new MemoryStream();
        int pos = 8;
        // A chunk takes at least 12 bytes: 4 each for length, type and checksum. Running out of
        // data ends the loop just as IEND does.
        while (pos + 12 <= data.Length)
        {
            int length = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data[pos..]));
            var type = data.Slice(pos + 4, 4);
            var body = data.Slice(pos + 8, length);
            pos += 12 + length;
            // A rejected header leaves h null, so the next chunk, or the check after the loop,
            // returns null.
            if (type.SequenceEqual("IHDR"u8)) h = ReadHeader(body);
            else if (h == null) return null;
            else if (type.SequenceEqual("PLTE"u8)) h.Palette = body.ToArray();
            else if (type.SequenceEqual("tRNS"u8)) ReadTransparency(h, body);
            else if (type.SequenceEqual("IDAT"u8)) compressed.Write(body);
            else if (type.SequenceEqual("IEND"u8)) break;
        }
        if (h == null || compressed.Length == 0) return null;
        if (h.ColorType == 3 && h.Palette == null) return null;

        var raw = Inflate(compressed, RawSize(h));
        if (raw == null) return null;
        var pixels = new Color32[h.Width * h.Height];
        if (!h.Interlaced) ReadPass(h, raw, 0, 0, 0, 1, 1, h.Width, h.Height, pixels);
        else
        {
            int offset = 0;
            foreach (var (x0, y0, dx, dy) in Adam7)
            {
                // Rounds up to count the pixels of this pass. For column start 4 and step 8, a
                // width of 5 gives (5 - 4 + 7) / 8 = 1, a width of 4 gives 0.
                int w = (h.Width - x0 + dx - 1) / dx, ph = (h.Height - y0 + dy - 1) / dy;
                // An empty pass has no bytes at all, not even filter bytes, so the offset stays
                // put. RawSize skips the same passes and must keep agreeing with this.
                if (w == 0 || ph == 0) continue;
                offset = ReadPass(h, raw, offset, x0, y0, dx, dy, w, ph, pixels);
            }
        }
        return new DecodedImage(h.Width, h.Height, pixels);
    }

    static Header? ReadHeader(ReadOnlySpan<byte> body)
    {
        if (body.Length < 13) return null;
        // Sizes are clamped before the cast so that a huge value cannot turn negative; the range
        // check below then judges it.
        var h = new Header
        {
            Width = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(body), int.MaxValue),
            Height = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(body[4..]), int.MaxValue),
            Depth = body[8],
            ColorType = body[9],
            Interlaced = body[12] == 1,
        };
        if (h.Width < 1 || h.Height < 1 || h.Width > Texture2D.MaxSize || h.Height > Texture2D.MaxSize) return null;
        if (body[10] != 0 || body[11] != 0 || body[12] > 1) return null;
        // Samples per pixel: gray 1, RGB 3, palette index 1, gray with alpha 2, RGBA 4. Unknown
        // types get 0 and fail the depth check.
        h.Channels = h.ColorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        bool depthOk = h.ColorType switch
        {
            0 => h.Depth is 1 or 2 or 4 or 8 or 16,
            3 => h.Depth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => h.Depth is 8 or 16,
            _ => false,
        };
        return depthOk ? h : null;
    }

    /// <summary>
    /// The chunk's meaning follows the colour type: one alpha per palette entry, or a single gray
    /// or RGB key. Types that carry their own alpha ignore it, as does a body too short for its
    /// key.
    /// </summary>
    static void ReadTransparency(Header h, ReadOnlySpan<byte> body)
    {
        if (h.ColorType == 3) h.PaletteAlpha = body.ToArray();
        else if (h.ColorType == 0 && body.Length >= 2) h.TransparentKey = new[] { (int)BinaryPrimitives.ReadUInt16BigEndian(body) };
        else if (h.ColorType == 2 && body.Length >= 6)
            h.TransparentKey = new[]
            {
                (int)BinaryPrimitives.ReadUInt16BigEndian(body), BinaryPrimitives.ReadUInt16BigEndian(body[2..]), BinaryPrimitives.ReadUInt16BigEndian(body[4..]),
            };
    }

    /// <summary>
    /// Rows end on a whole byte, so the bit count rounds up: 9 one-bit gray pixels take (9 + 7) / 8
    /// = 2 bytes.
    /// </summary>
    static int RowBytes(Header h, int width) => (width * h.Channels * h.Depth + 7) / 8;

    /// <summary>
    /// The exact inflated size, with one filter byte before each row. Inflate allocates by it and
    /// ReadPass walks the same layout.
    /// </summary>
    static long RawSize(Header h)
    {
        if (!h.Interlaced) return (long)h.Height * (1 + RowBytes(h, h.Width));
        long size = 0;
        foreach (var (x0, y0, dx, dy) in Adam7)
        {
            int w = (h.Width - x0 + dx - 1) / dx, ph = (h.Height - y0 + dy - 1) / dy;
            if (w > 0 && ph > 0) size += (long)ph * (1 + RowBytes(h, w));
        }
        return size;
    }

    static byte[]? Inflate(MemoryStream compressed, long size)
    {
        if (size > int.MaxValue) return null;
        // Writing the chunks left the position at the end; without the rewind nothing would be
        // read.
        compressed.Position = 0;
        var raw = new byte[size];
        using var zlib = new ZLibStream(compressed, CompressionMode.Decompress);
        int read = 0;
        while (read < raw.Length)
        {
            // A read may return fewer bytes than asked for, hence the loop. Zero means the stream
            // ended early, and the image is refused rather than half filled.
            int n = zlib.Read(raw, read, raw.Length - read);
            if (n == 0) return null;
            read += n;
        }
        return raw;
    }

    /// <summary>Unfilters one pass and writes its pixels; returns the offset after it.</summary>
    static int ReadPass(Header h, byte[] raw, int offset, int x0, int y0, int dx, int dy, int width, int height, Color32[] pixels)
    {
        int rowBytes = RowBytes(h, width);
        // Filters look back whole bytes, not pixels: RGB at depth 8 gives 3, while one-bit gray
        // gives 0 and is raised to 1.
        int bpp = Math.Max(1, h.Channels * h.Depth / 8);
        // Starts as zeros because the first row of each pass has no row above. The two buffers
        // swap after each row, so this one holds the last unfiltered row.
        var previous = new byte[rowBytes];
        var row = new byte[rowBytes];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[offset];
            Array.Copy(raw, offset + 1, row, 0, rowBytes);
            offset += 1 + rowBytes;
            Unfilter(filter, row, previous, bpp);
            int imageY = y0 + y * dy;
            int target = (h.Height - 1 - imageY) * h.Width; // rows from the bottom
            for (int x = 0; x < width; x++) pixels[target + x0 + x * dx] = ReadPixel(h, row, x);
            (previous, row) = (row, previous);
        }
        return offset;
    }

    /// <summary>
    /// Restores the row in place, left to right, so bytes to the left are already final when used.
    /// Sums keep their low 8 bits: 200 + 100 gives 44.
    /// </summary>
    static void Unfilter(int filter, byte[] row, byte[] above, int bpp)
    {
        switch (filter)
        {
            case 0: return;
            case 1: for (int i = bpp; i < row.Length; i++) row[i] += row[i - bpp]; return;
            case 2: for (int i = 0; i < row.Length; i++) row[i] += above[i]; return;
            case 3:
                // The average is taken in int before narrowing, so 200 and 100 give 150.
                for (int i = 0; i < row.Length; i++) row[i] += (byte)(((i >= bpp ? row[i - bpp] : 0) + above[i]) / 2);
                return;
            case 4:
                for (int i = 0; i < row.Length; i++)
                    row[i] += Paeth(i >= bpp ? row[i - bpp] : (byte)0, above[i], i >= bpp ? above[i - bpp] : (byte)0);
                return;
            default: throw new InvalidDataException($"Unknown PNG row filter {filter}.");
        }
    }

    /// <summary>
    /// Picks whichever of left, above and upper left lies nearest to a + b - c; ties prefer a, then
    /// b. For 10, 20, 12 the target is 18, so 20 wins.
    /// </summary>
    static byte Paeth(byte a, byte b, byte c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    static Color32 ReadPixel(Header h, byte[] row, int x)
    {
        switch (h.ColorType)
        {
            case 3:
            {
                int index = Sample(h, row, x, 0);
                // Index 5 needs 18 palette bytes. The exception ends in Decode as null.
                if (index * 3 + 2 >= h.Palette!.Length) throw new InvalidDataException("PNG palette index out of range.");
                // The alpha list may be shorter than the palette; entries beyond it are opaque.
                byte alpha = h.PaletteAlpha != null && index < h.PaletteAlpha.Length ? h.PaletteAlpha[index] : (byte)255;
                return new Color32(h.Palette[index * 3], h.Palette[index * 3 + 1], h.Palette[index * 3 + 2], alpha);
            }
            case 0:
            {
                int v = Sample(h, row, x, 0);
                byte g = ToByte(v, h.Depth);
                // The key is compared with the raw sample, since at depth 16 different samples can
                // share one 8-bit value.
                return new Color32(g, g, g, h.TransparentKey != null && h.TransparentKey[0] == v ? (byte)0 : (byte)255);
            }
            case 4:
            {
                byte g = ToByte(Sample(h, row, x, 0), h.Depth);
                return new Color32(g, g, g, ToByte(Sample(h, row, x, 1), h.Depth));
            }
            case 2:
            {
                int r = Sample(h, row, x, 0), g = Sample(h, row, x, 1), b = Sample(h, row, x, 2);
                bool clear = h.TransparentKey != null && h.TransparentKey[0] == r && h.TransparentKey[1] == g && h.TransparentKey[2] == b;
                return new Color32(ToByte(r, h.Depth), ToByte(g, h.Depth), ToByte(b, h.Depth), clear ? (byte)0 : (byte)255);
            }
            default:
                return new Color32(ToByte(Sample(h, row, x, 0), h.Depth), ToByte(Sample(h, row, x, 1), h.Depth),
                    ToByte(Sample(h, row, x, 2), h.Depth), ToByte(Sample(h, row, x, 3), h.Depth));
        }
    }

    static int Sample(Header h, byte[] row, int x, int channel)
    {
        int index = x * h.Channels + channel;
        switch (h.Depth)
        {
            case 8: return row[index];
            case 16: return row[index * 2] << 8 | row[index * 2 + 1];
            default:
                int bit = index * h.Depth;
                // Small samples are packed from the high bits down. At depth 2, sample 5 starts at
                // bit 10: byte 1, shifted right by 8 - 2 - 2 = 4, masked with 3.
                return (row[bit >> 3] >> (8 - h.Depth - (bit & 7))) & ((1 << h.Depth) - 1);
        }
    }

    /// <summary>
    /// Scales to 0..255: depth 16 keeps the high byte, and small depths stretch so that the largest
    /// value becomes 255. At depth 2, a 2 gives 2 * 255 / 3 = 170.
    /// </summary>
    static byte ToByte(int value, int depth) => depth switch
    {
        8 => (byte)value,
        16 => (byte)(value >> 8),
        _ => (byte)(value * 255 / ((1 << depth) - 1)),
    };

    /// <summary>An 8-bit RGBA PNG of pixels given with rows from the bottom.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<Color32> pixels)
    {
        if (pixels.Length != width * height) throw new ArgumentException("The pixel count does not match the size.", nameof(pixels));
        using var output = new MemoryStream();
        output.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header[4..], (uint)height);
        // Depth 8 and colour type 6 (RGBA); the three zeros below include "not interlaced".
        header[8] = 8;
        header[9] = 6;
        header[10] = header[11] = header[12] = 0;
        WriteChunk(output, "IHDR"u8, header);

        using var compressed = new MemoryStream();
        // Disposing the zlib stream writes its last bytes, so it must close before the buffer is
        // read; leaveOpen keeps that buffer usable.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
        {
            // Byte 0 stays 0, meaning no filter, so the one buffer serves all rows.
            var row = new byte[1 + width * 4];
            // PNG stores the top row first, so the bottom-up rows are written in reverse.
            for (int y = height - 1; y >= 0; y--)
            {
                for (int x = 0; x < width; x++)
                {
                    var p = pixels[y * width + x];
                    row[1 + x * 4] = p.R;
                    row[2 + x * 4] = p.G;
                    row[3 + x * 4] = p.B;
                    row[4 + x * 4] = p.A;
                }
                zlib.Write(row);
            }
        }
        // The buffer can be longer than what was written, so only the written length is taken.
        WriteChunk(output, "IDAT"u8, compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        WriteChunk(output, "IEND"u8, ReadOnlySpan<byte>.Empty);
        return output.ToArray();
    }

    static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)body.Length);
        output.Write(word);
        output.Write(type);
        output.Write(body);
        // The checksum covers type and body but not the length. It starts from all ones, runs on
        // from one span to the next, and is inverted at the end.
        uint crc = Crc(Crc(0xFFFFFFFFu, type), body) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    /// <summary>
    /// Entry n is the effect of shifting byte n through the CRC-32 polynomial bit by bit, so Crc
    /// can take a byte per step.
    /// </summary>
    static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
