namespace Engine.Skeletal;

/// <summary>
/// Triangles cut from an atlas region. <see cref="RegionUVs"/> are 0 to 1 across the region;
/// <see cref="UpdateUVs"/> turns them into texture coordinates once the region is set.
/// </summary>
public sealed class MeshAttachment : VertexAttachment
{
    public MeshAttachment(string name) : base(name) { }

    public string? Path { get; set; }
    public float[] RegionUVs { get; set; } = Array.Empty<float>();
    public float[] UVs { get; private set; } = Array.Empty<float>();
    public int[] Triangles { get; set; } = Array.Empty<int>();
    public Color Color { get; set; } = Color.White;

    /// <summary>How many vertices (times two) lie on the hull; kept for tools.</summary>
    public int HullLength { get; set; }
    public int[]? Edges { get; set; }
    public float Width { get; set; }
    public float Height { get; set; }

    public AtlasRegion? Region { get; private set; }

    public void SetRegion(AtlasRegion? region) => Region = region;

    public void UpdateUVs()
    {
        if (UVs.Length != RegionUVs.Length) UVs = new float[RegionUVs.Length];
        float u = Region?.U ?? 0f, v = Region?.V ?? 0f;
        float width = (Region?.U2 ?? 1f) - u, height = (Region?.V2 ?? 1f) - v;
        for (int i = 0; i + 1 < RegionUVs.Length; i += 2)
        {
            UVs[i] = u + RegionUVs[i] * width;
            UVs[i + 1] = v + RegionUVs[i + 1] * height;
        }
    }
}
