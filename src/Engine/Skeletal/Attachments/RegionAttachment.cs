namespace Engine.Skeletal;

/// <summary>
/// An atlas region drawn as a rectangle centred on (X, Y) in its bone's space, turned by Rotation degrees
/// and scaled. Call <see cref="UpdateOffset"/> after changing the placement and <see cref="SetRegion"/> to give it its image.
/// </summary>
public sealed class RegionAttachment : Attachment
{
    // Corners in the order bottom-left, top-left, top-right, bottom-right, as x, y pairs.
    readonly float[] offset = new float[8];
    readonly float[] uvs = new float[8];

    public RegionAttachment(string name) : base(name) { }

    public string? Path { get; set; }
    public float X { get; set; }
    public float Y { get; set; }
    public float Rotation { get; set; }
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;
    public float Width { get; set; }
    public float Height { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>The image this attachment draws; without one it draws nothing.</summary>
    public AtlasRegion? Region { get; private set; }

    /// <summary>The corners in bone space (bottom-left, top-left, top-right, bottom-right).</summary>
    public ReadOnlySpan<float> Offset => offset;

    /// <summary>Texture coordinates of the corners, in the order of <see cref="Offset"/>.</summary>
    public ReadOnlySpan<float> UVs => uvs;

    public void SetRegion(AtlasRegion? region)
    {
        Region = region;
        if (region == null) return;
        uvs[0] = region.U; uvs[1] = region.V;
        uvs[2] = region.U; uvs[3] = region.V2;
        uvs[4] = region.U2; uvs[5] = region.V2;
        uvs[6] = region.U2; uvs[7] = region.V;
    }

    /// <summary>Recomputes the corners from the placement.</summary>
    public void UpdateOffset()
    {
        float halfW = Width * 0.5f * ScaleX, halfH = Height * 0.5f * ScaleY;
        float radians = Rotation * MathX.Deg2Rad;
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        SetCorner(0, -halfW, -halfH, cos, sin);
        SetCorner(1, -halfW, halfH, cos, sin);
        SetCorner(2, halfW, halfH, cos, sin);
        SetCorner(3, halfW, -halfH, cos, sin);
    }

    /// <summary>Writes the four corners in skeleton space into <paramref name="worldVertices"/> (x, y pairs) from <paramref name="start"/>.</summary>
    public void ComputeWorldVertices(Bone bone, Span<float> worldVertices, int start = 0)
    {
        for (int i = 0; i < 8; i += 2)
        {
            float x = offset[i], y = offset[i + 1];
            worldVertices[start + i] = bone.A * x + bone.B * y + bone.WorldX;
            worldVertices[start + i + 1] = bone.C * x + bone.D * y + bone.WorldY;
        }
    }

    void SetCorner(int corner, float x, float y, float cos, float sin)
    {
        offset[corner * 2] = X + x * cos - y * sin;
        offset[corner * 2 + 1] = Y + x * sin + y * cos;
    }
}
