namespace Engine.Skeletal;

/// <summary>
/// A named rectangle of an atlas image. X and Y count pixels from the image's top-left corner, as image
/// editors show them; U, V (bottom-left) and U2, V2 (top-right) are the texture coordinates.
/// </summary>
public sealed class AtlasRegion
{
    public AtlasRegion(string name, Texture texture, int x, int y, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(texture);
        if (width <= 0 || height <= 0 || x < 0 || y < 0 || (long)x + width > texture.Width || (long)y + height > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Region \"{name}\" ({x}, {y}, {width} x {height}) does not lie inside the {texture.Width} x {texture.Height} image.");
        Name = name;
        Texture = texture;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        U = (float)x / texture.Width;
        U2 = (float)(x + width) / texture.Width;
        V = 1f - (float)(y + height) / texture.Height;
        V2 = 1f - (float)y / texture.Height;
    }

    public string Name { get; }
    public Texture Texture { get; }
    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }
    public float U { get; }
    public float V { get; }
    public float U2 { get; }
    public float V2 { get; }

    public override string ToString() => Name;
}
