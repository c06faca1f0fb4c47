using System.Runtime.InteropServices;
using SkiaSharp;

namespace Engine;

/// <summary>A decoded image: pixels with rows from the bottom, as textures keep them.</summary>
internal sealed record DecodedImage(int Width, int Height, Color32[] Pixels);

/// <summary>
/// Decodes PNG, JPEG and WebP images and encodes PNG images through SkiaSharp. Images come from files and
/// downloads: data that is not an image, is cut short, or declares a size larger than a texture may be gives
/// null, never an exception, and the size is checked before a single pixel is decoded.
/// </summary>
internal static class ImageCodec
{
    /// <summary>The most memory one decoded image may take (8192 x 8192 pixels of 4 bytes).</summary>
    public const long MaxDecodedBytes = 256L * 1024 * 1024;

    /// <summary>The size an image declares, read from its header alone, or null (with the reason) as <see cref="Decode"/> refuses it.</summary>
    public static (int Width, int Height)? ReadSize(ReadOnlySpan<byte> data, out string? error)
    {
        using var encoded = OpenCodec(data, out var codec, out error);
        using (codec)
            return codec == null ? null : (codec.Info.Width, codec.Info.Height);
    }

    public static DecodedImage? Decode(ReadOnlySpan<byte> data, out string? error)
    {
        using var encoded = OpenCodec(data, out var codec, out error);
        using (codec)
            return codec == null ? null : Decode(codec, out error);
    }

    static SKData? OpenCodec(ReadOnlySpan<byte> data, out SKCodec? codec, out string? error)
    {
        codec = null;
        error = null;
        if (data.IsEmpty)
        {
            error = "the data is empty";
            return null;
        }
        var encoded = SKData.CreateCopy(data);
        codec = SKCodec.Create(encoded);
        if (codec == null)
        {
            error = "the data is not a PNG, JPEG or WebP image";
            return encoded;
        }
        int width = codec.Info.Width, height = codec.Info.Height;
        if (width < 1 || height < 1 || width > Texture2D.MaxSize || height > Texture2D.MaxSize || 4L * width * height > MaxDecodedBytes)
        {
            error = $"the image declares {width} x {height} pixels; at most {Texture2D.MaxSize} on a side and {MaxDecodedBytes >> 20} MB decoded are read";
            codec.Dispose();
            codec = null;
        }
        return encoded;
    }

    static DecodedImage? Decode(SKCodec codec, out string? error)
    {
        error = null;
        int width = codec.Info.Width, height = codec.Info.Height;

        var pixels = new Color32[width * height];
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        SKCodecResult result;
        try { result = codec.GetPixels(info, handle.AddrOfPinnedObject()); }
        finally { handle.Free(); }
        if (result != SKCodecResult.Success)
        {
            error = $"the image could not be decoded ({result})";
            return null;
        }
        FlipRows(pixels, width, height);
        return new DecodedImage(width, height, pixels);
    }

    /// <summary>An 8-bit RGBA PNG of pixels given with rows from the bottom.</summary>
    public static byte[] EncodePng(int width, int height, ReadOnlySpan<Color32> pixels)
    {
        if (pixels.Length != width * height) throw new ArgumentException("The pixel count does not match the size.", nameof(pixels));
        var topFirst = pixels.ToArray();
        FlipRows(topFirst, width, height);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(topFirst, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject());
            using var png = pixmap.Encode(SKEncodedImageFormat.Png, 100)
                ?? throw new InvalidOperationException($"SkiaSharp could not encode a {width} x {height} PNG image.");
            return png.ToArray();
        }
        finally { handle.Free(); }
    }

    /// <summary>Turns rows from the top (as images store them) into rows from the bottom, and back.</summary>
    static void FlipRows(Color32[] pixels, int width, int height)
    {
        var span = pixels.AsSpan();
        for (int top = 0, bottom = height - 1; top < bottom; top++, bottom--)
        {
            var a = span.Slice(top * width, width);
            var b = span.Slice(bottom * width, width);
            for (int x = 0; x < width; x++) (a[x], b[x]) = (b[x], a[x]);
        }
    }
}
