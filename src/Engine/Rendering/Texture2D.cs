namespace Engine;

/// <summary>
/// A texture whose pixels live in memory, readable and writable. Pixel (0, 0) is the bottom-left corner,
/// rows run upwards, like texture coordinates. Changes reach the graphics device after <see cref="Apply"/>.
/// An image read from a file or a bundle is decoded when first drawn or read, and lets go of its pixels once the
/// device holds them, decoding them again when read: most images are only ever drawn, some never, and their
/// pixels would otherwise be kept twice.
/// </summary>
public sealed class Texture2D : Texture
{
    public const int MaxSize = 16384;

    static Texture2D? white;

    int width;
    int height;
    Color32[]? pixels;
    byte[]? imageData; // the encoded image the pixels are decoded from, while they are unchanged
    bool fromImage;
    (int Version, int Limit, int Width, int Height, Color32[] Pixels)? reduced;

    /// <summary>
    /// A plain white 4 x 4 texture shared by the whole engine, for drawing without an image of one's own.
    /// Made on first use; it belongs to the engine, so never change or destroy it.
    /// </summary>
    public static Texture2D WhiteTexture => white ??= MakeWhite();

    public Texture2D(int width, int height)
    {
        CheckSize(width, height);
        this.width = width;
        this.height = height;
        pixels = new Color32[width * height];
    }

    /// <summary>An empty texture in that format; the pixels of an <see cref="TextureFormat.RGB24"/> texture are always opaque.</summary>
    public Texture2D(int width, int height, TextureFormat format, bool mipChain) : this(width, height)
    {
        Format = format;
        MipmapCount = mipChain ? 1 + (int)Math.Log2(Math.Max(width, height)) : 1;
    }

    public override int Width => width;
    public override int Height => height;
    public TextureFormat Format { get; } = TextureFormat.RGBA32;
    public int MipmapCount { get; } = 1;

    internal ReadOnlySpan<Color32> Pixels => Readable;
    internal Span<Color32> WritablePixels => Changing;

    /// <summary>Whether the pixels are in memory now (an image's are decoded when needed).</summary>
    internal bool HoldsPixels => pixels != null;

    Color32[] Readable => pixels ??= DecodeImage();

    /// <summary>The pixels for a change: from then on they are no longer the image's and are kept.</summary>
    Color32[] Changing
    {
        get
        {
            var own = Readable;
            imageData = null;
            return own;
        }
    }

    /// <summary>The image's pixels; an image whose header read well but whose data does not decode stays clear.</summary>
    Color32[] DecodeImage()
    {
        var image = ImageCodec.Decode(imageData, out var error);
        if (image != null) return TakeImage(image);
        EngineLog.Warning($"Texture '{Name}' could not be decoded: {error}; it stays clear.");
        imageData = null;
        return new Color32[width * height];
    }

    public Color GetPixel(int x, int y) => Readable[Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)];

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        Changing[y * width + x] = color;
    }

    /// <summary>A copy of every pixel, rows from the bottom.</summary>
    public Color32[] GetPixels32() => (Color32[])Readable.Clone();

    public void SetPixels32(ReadOnlySpan<Color32> source)
    {
        var own = Changing;
        if (source.Length != own.Length)
            throw new ArgumentException($"Expected {own.Length} pixels for a {width} x {height} texture, got {source.Length}.", nameof(source));
        source.CopyTo(own);
    }

    public void Fill(Color32 color) => Array.Fill(Changing, color);

    /// <summary>
    /// Called by the device once it holds the current pixels: an image that is still as decoded drops them
    /// (and its reduced copy), since it can decode them again.
    /// </summary>
    internal void PixelsUploaded()
    {
        if (imageData == null) return;
        pixels = null;
        reduced = null;
    }

    /// <summary>Hands the current pixels to the graphics device.</summary>
    public void Apply() => ContentVersion++;

    /// <summary>Changes the size; the pixels become transparent black.</summary>
    public void Reinitialize(int newWidth, int newHeight)
    {
        CheckSize(newWidth, newHeight);
        width = newWidth;
        height = newHeight;
        pixels = new Color32[newWidth * newHeight];
        imageData = null;
        ContentVersion++;
    }

    /// <summary>
    /// Replaces size and pixels with the decoded PNG, JPEG or WebP image and applies them. Returns false,
    /// leaving the texture as it was, when the data is not an image this engine can read or is too large.
    /// </summary>
    public bool LoadImage(ReadOnlySpan<byte> data) => LoadImage(data, out _);

    bool LoadImage(ReadOnlySpan<byte> data, out string? error)
    {
        var image = ImageCodec.Decode(data, out error);
        if (image == null) return false;
        width = image.Width;
        height = image.Height;
        pixels = TakeImage(image);
        imageData = null;
        fromImage = true;
        ContentVersion++;
        return true;
    }

    Color32[] TakeImage(DecodedImage image)
    {
        var decoded = image.Pixels;
        if (Format == TextureFormat.RGB24)
            for (int i = 0; i < decoded.Length; i++) decoded[i] = decoded[i] with { A = 255 };
        return decoded;
    }

    /// <summary>
    /// The pixels the device uploads: the texture's own, or for an image under a <see cref="Texture.GlobalMipmapLimit"/>
    /// the mip level that many steps down (each texel the mean of the 2^limit square it covers; a side never below 1).
    /// </summary>
    internal ReadOnlySpan<Color32> DevicePixels(out int deviceWidth, out int deviceHeight)
    {
        int limit = Math.Min(GlobalMipmapLimit, 30);
        if (!fromImage || limit == 0)
        {
            (deviceWidth, deviceHeight) = (width, height);
            return Readable;
        }
        if (reduced is not { } r || r.Version != ContentVersion || r.Limit != limit)
        {
            int w = Math.Max(1, width >> limit), h = Math.Max(1, height >> limit);
            r = (ContentVersion, limit, w, h, Downsample(w, h));
            reduced = r;
        }
        (deviceWidth, deviceHeight) = (r.Width, r.Height);
        return r.Pixels;
    }

    /// <summary>
    /// A new texture of the given smaller size (a side at or above this one's keeps it), each pixel the mean of the
    /// pixels it covers.
    /// </summary>
    public Texture2D Downscaled(int newWidth, int newHeight)
    {
        var texture = new Texture2D(Math.Min(width, newWidth), Math.Min(height, newHeight)) { Name = Name, FilterMode = FilterMode, WrapMode = WrapMode };
        texture.SetPixels32(Downsample(texture.width, texture.height));
        texture.Apply();
        return texture;
    }

    Color32[] Downsample(int w, int h)
    {
        var source = Readable;
        var result = new Color32[w * h];
        for (int y = 0; y < h; y++)
        {
            int y0 = y * height / h, y1 = Math.Max(y0 + 1, (y + 1) * height / h);
            for (int x = 0; x < w; x++)
            {
                int x0 = x * width / w, x1 = Math.Max(x0 + 1, (x + 1) * width / w);
                long r = 0, g = 0, b = 0, a = 0;
                for (int sy = y0; sy < y1; sy++)
                    for (int sx = x0; sx < x1; sx++)
                    {
                        var c = source[sy * width + sx];
                        r += c.R; g += c.G; b += c.B; a += c.A;
                    }
                long n = (long)(x1 - x0) * (y1 - y0);
                result[y * w + x] = new Color32((byte)(r / n), (byte)(g / n), (byte)(b / n), (byte)(a / n));
            }
        }
        return result;
    }

    public byte[] EncodeToPng() => ImageCodec.EncodePng(width, height, Readable);

    /// <summary>A texture from PNG, JPEG or WebP data, or null (with a warning saying why) when the data cannot be read.</summary>
    public static Texture2D? FromImage(ReadOnlySpan<byte> data, string name)
    {
        var texture = new Texture2D(1, 1) { Name = name };
        if (texture.LoadImage(data, out var error)) return texture;
        EngineLog.Warning($"Texture '{name}' could not be read: {error}.");
        return null;
    }

    /// <summary>
    /// A texture of the image in <paramref name="data"/> (which nothing may change afterwards), of the size its
    /// header gives, decoded when first needed; null (with a warning) when the header is not one this engine reads.
    /// </summary>
    internal static Texture2D? FromOwnedImage(byte[] data, string name)
    {
        if (ImageCodec.ReadSize(data, out var error) is not var (w, h))
        {
            EngineLog.Warning($"Texture '{name}' could not be read: {error}.");
            return null;
        }
        var texture = new Texture2D(1, 1) { Name = name, width = w, height = h, pixels = null, imageData = data, fromImage = true };
        texture.ContentVersion++;
        return texture;
    }

    /// <summary>A texture from an image file named after the file, or null (with a warning) when it cannot be read.</summary>
    public static Texture2D? FromImageFile(string path)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Texture file '{path}' could not be read: {e.Message}");
            return null;
        }
        return FromOwnedImage(data, Path.GetFileNameWithoutExtension(path));
    }

    static Texture2D MakeWhite()
    {
        var texture = new Texture2D(4, 4) { Name = "[Engine] white" };
        texture.Fill(new Color32(255, 255, 255, 255));
        texture.Apply();
        return texture;
    }

    static void CheckSize(int w, int h)
    {
        if (w < 1 || h < 1 || w > MaxSize || h > MaxSize)
            throw new ArgumentOutOfRangeException(nameof(w), $"A texture is 1 to {MaxSize} pixels on each side, not {w} x {h}.");
    }
}
