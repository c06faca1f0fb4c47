/*
 * Checks image loading and PNG encoding in Texture2D: pixel formats, row filters, row direction,
 * and the refusal of damaged or oversized data. PNGs the texture's own encoder can't be asked for
 * are put together by BuildPng, which filters and compresses the rows and writes each chunk with
 * its checksum through WriteChunk, Filter and Crc. Image rows run from the top while texture rows
 * run from the bottom, so the tests flip y when they compare. A refused load must leave the
 * texture's old size in place.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using SkiaSharp;

namespace Engine.Tests.Rendering;

public sealed class PngTests
{
    [Fact]
    public void Encoded_textures_decode_to_the_same_pixels_with_rows_from_the_bottom()
    {
        var texture = new Texture2D(3, 2);
        texture.SetPixel(0, 0, Color.Red);      // bottom left
        texture.SetPixel(2, 1, new Color(0f, 0f, 1f, 0.5f)); // top right
        var decoded = new Texture2D(1, 1);

        Assert.True(decoded.LoadImage(texture.EncodeToPng()));

        Assert.Equal((3, 2), (decoded.Width, decoded.Height));
        Assert.Equal(texture.GetPixels32(), decoded.GetPixels32());
    }

    [Fact]
    public void Every_row_filter_is_undone()
    {
        // Five rows of RGB, filtered None, Sub, Up, Average and Paeth in turn.
        int width = 4, height = 5;
        var rows = new byte[height][];
        for (int y = 0; y < height; y++)
        {
            rows[y] = new byte[width * 3];
            // The cast wraps past 255, as in row 4, byte 11: 160 + 187 = 347 becomes 91.
            // Neighbouring bytes therefore jump both up and down, and undoing a filter needs
            // arithmetic modulo 256.
            for (int i = 0; i < rows[y].Length; i++) rows[y][i] = (byte)(y * 40 + i * 17);
        }
        var png = BuildPng(width, height, colorType: 2, depth: 8, rows, filterPerRow: true);
        var texture = new Texture2D(1, 1);

        Assert.True(texture.LoadImage(png));

        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                // Row 0 of the file is the top one, so with five rows it is found at texture y 4.
                Color32 p = texture.GetPixel(x, height - 1 - y);
                Assert.Equal(new Color32(rows[y][x * 3], rows[y][x * 3 + 1], rows[y][x * 3 + 2]), p);
            }
    }

    [Fact]
    public void Palette_with_transparency_and_packed_grey_are_read()
    {
        var palette = new byte[] { 255, 0, 0, 0, 255, 0 };
        // Four 2-bit indices fill one byte: 0, 1, 0, 1. The tRNS chunk holds an alpha for entry 0
        // only, so entry 1 must come out opaque.
        var paletted = BuildPng(4, 1, colorType: 3, depth: 2, new[] { new byte[] { 0b00_01_00_01 } }, extra: w =>
        {
            WriteChunk(w, "PLTE", palette);
            WriteChunk(w, "tRNS", new byte[] { 128 });
        });
        // One bit per pixel, highest bit first: 1 must widen to full white and 0 to black.
        var grey = BuildPng(8, 1, colorType: 0, depth: 1, new[] { new byte[] { 0b1010_0000 } });
        var t = new Texture2D(1, 1);

        Assert.True(t.LoadImage(paletted));
        Assert.Equal(new[] { new Color32(255, 0, 0, 128), new Color32(0, 255, 0), new Color32(255, 0, 0, 128), new Color32(0, 255, 0) }, t.GetPixels32());
        Assert.True(t.LoadImage(grey));
        Assert.Equal(new[] { Color32.White, Color32.Black, Color32.White, Color32.Black }, t.GetPixels32()[..4]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(20)]
    [InlineData(40)]
    public void Truncated_or_corrupt_data_is_refused_and_the_texture_kept(int keep)
    {
        // The cuts leave nothing, the 8-byte signature alone, part of the IHDR chunk (which ends
        // at byte 33), and part of the head of the chunk after it.
        var good = new Texture2D(2, 2).EncodeToPng();
        var bad = good[..Math.Min(keep, good.Length)];
        var texture = new Texture2D(5, 5);

        Assert.False(texture.LoadImage(bad));
        Assert.Equal((5, 5), (texture.Width, texture.Height));
        Assert.Null(Texture2D.FromImage(new byte[] { 1, 2, 3 }, "junk"));
    }

    [Theory]
    [InlineData(SKEncodedImageFormat.Jpeg)]
    [InlineData(SKEncodedImageFormat.Webp)]
    public void Jpeg_and_webp_images_decode_with_rows_from_the_bottom(SKEncodedImageFormat format)
    {
        using var bitmap = new SKBitmap(16, 16);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(new SKColor(0, 0, 255));
            canvas.DrawRect(0, 0, 16, 8, new SKPaint { Color = new SKColor(255, 0, 0) }); // the top half
        }
        var texture = new Texture2D(1, 1);

        Assert.True(texture.LoadImage(bitmap.Encode(format, 95).ToArray()));

        Assert.Equal((16, 16), (texture.Width, texture.Height));
        // Both samples lie well away from the colour edge at row 8, and the limits are loose
        // because lossy encoding shifts the colours a little.
        Color32 bottom = texture.GetPixel(4, 2), top = texture.GetPixel(4, 13);
        Assert.True(bottom.B > 200 && bottom.R < 60, $"bottom {bottom}");
        Assert.True(top.R > 200 && top.B < 60, $"top {top}");
    }

    [Theory]
    [InlineData(20000, 1)]      // wider than any texture
    [InlineData(9000, 9000)]    // 324 MB decoded
    [InlineData(16384, 16384)]  // 1 GB decoded from a few bytes
    public void An_image_declaring_a_size_too_large_is_refused_before_it_is_decoded(int width, int height)
    {
        // One row is written whatever the height, so the file stays tiny while its header declares
        // the full size.
        var png = BuildPng(width, height, colorType: 0, depth: 8, new[] { new byte[width] }, truncateAfterRows: true);
        var texture = new Texture2D(3, 3);
        // Taken after the PNG and the texture exist, so only what LoadImage allocates is counted.
        long before = GC.GetAllocatedBytesForCurrentThread();

        Assert.False(texture.LoadImage(png));

        // The limit is 1 MiB. The 20000 x 1 case would need only about 80 KB of pixels, so there
        // the refusal itself is the real check.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1 << 20, "pixels were allocated for the declared size");
        Assert.Equal((3, 3), (texture.Width, texture.Height));
    }

    /// <summary>
    /// Writes signature, IHDR, whatever extra adds, a single IDAT and IEND. The rows are already
    /// packed bytes from the top down; their number and length are not checked against width and
    /// height, which lets a test declare more than it supplies. With truncateAfterRows the IEND
    /// chunk is left out.
    /// </summary>
    static byte[] BuildPng(int width, int height, int colorType, int depth, byte[][] rows, bool filterPerRow = false, Action<Stream>? extra = null,
        bool truncateAfterRows = false)
    {
        using var output = new MemoryStream();
        output.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        // The last three bytes stay zero: standard compression, the standard filter set and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = (byte)depth;
        header[9] = (byte)colorType;
        WriteChunk(output, "IHDR", header);
        extra?.Invoke(output);
        // Filters look back by whole bytes, so pixels smaller than a byte count as one; only RGB
        // here needs three.
        int bpp = colorType == 2 ? 3 : 1;
        using var raw = new MemoryStream();
        // The inner block closes the compressor before raw is read, because its last data is
        // written only on disposal.
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            // The row above the first one counts as all zeros.
            var previous = new byte[rows[0].Length];
            for (int y = 0; y < rows.Length; y++)
            {
                int filter = filterPerRow ? y % 5 : 0;
                z.WriteByte((byte)filter);
                z.Write(Filter(filter, rows[y], previous, bpp));
                // Keeps the unfiltered row, since the filters predict from the real bytes and not
                // from the filtered ones.
                previous = rows[y];
            }
        }
        WriteChunk(output, "IDAT", raw.ToArray());
        if (truncateAfterRows) return output.ToArray();
        WriteChunk(output, "IEND", Array.Empty<byte>());
        return output.ToArray();
    }

    static byte[] Filter(int filter, byte[] row, byte[] above, int bpp)
    {
        var result = new byte[row.Length];
        for (int i = 0; i < row.Length; i++)
        {
            // The neighbours are left, above and above left; those to the left of the first pixel
            // count as 0.
            int a = i >= bpp ? row[i - bpp] : 0, b = above[i], c = i >= bpp ? above[i - bpp] : 0;
            int predictor = filter switch
            {
                1 => a,
                2 => b,
                3 => (a + b) / 2,
                4 => Paeth(a, b, c),
                _ => 0,
            };
            // The difference wraps modulo 256: 10 less a predictor of 20 is stored as 246, and the
            // reader gets 246 + 20 = 266, which wraps back to 10.
            result[i] = (byte)(row[i] - predictor);
        }
        return result;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For a 10, b 20, c 10
    /// the estimate is 20, the distances are 10, 0 and 10, and b is chosen. The tie order must
    /// match the reader's, or the row decodes wrongly.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// The length counts the body alone, while the checksum covers the type and the body but not
    /// the length.
    /// </summary>
    static void WriteChunk(Stream output, string type, byte[] body)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, body.Length);
        output.Write(length);
        output.Write(System.Text.Encoding.ASCII.GetBytes(type));
        output.Write(body);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc([.. System.Text.Encoding.ASCII.GetBytes(type), .. body]));
        output.Write(crc);
    }

    /// <summary>
    /// The CRC-32 that PNG uses, worked out bit by bit without a table, lowest bit first, which is
    /// why the polynomial is in its reversed form.
    /// </summary>
    static uint Crc(byte[] bytes)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return crc ^ 0xFFFFFFFFu;
    }
}
