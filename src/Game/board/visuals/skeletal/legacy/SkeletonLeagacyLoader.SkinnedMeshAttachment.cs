using Engine.Skeletal;

public sealed partial class SkeletonLeagacyLoader
{
    /// <summary>
    /// A weighted mesh as the older runtimes kept it. The loader gives weighted meshes to the runtime as its
    /// own mesh attachments; this shape stays for tools that work with the older model.
    /// </summary>
    public sealed class SkinnedMeshAttachment : Attachment
    {
        public SkinnedMeshAttachment(string name) : base(name) { }

        public int[] Bones { get; set; } = Array.Empty<int>();
        public float[] Weights { get; set; } = Array.Empty<float>();
        public float[] UVs { get; set; } = Array.Empty<float>();
        public float[] RegionUVs { get; set; } = Array.Empty<float>();
        public int[] Triangles { get; set; } = Array.Empty<int>();
        public float RegionOffsetX { get; set; }
        public float RegionOffsetY { get; set; }
        public float RegionWidth { get; set; }
        public float RegionHeight { get; set; }
        public float RegionOriginalWidth { get; set; }
        public float RegionOriginalHeight { get; set; }
        public float R { get; set; } = 1f;
        public float G { get; set; } = 1f;
        public float B { get; set; } = 1f;
        public float A { get; set; } = 1f;
        public int HullLength { get; set; }
        public string? Path { get; set; }
        public object? RendererObject { get; set; }
        public float RegionU { get; set; }
        public float RegionV { get; set; }
        public float RegionU2 { get; set; }
        public float RegionV2 { get; set; }
        public bool RegionRotate { get; set; }
        public int[]? Edges { get; set; }
        public float Width { get; set; }
        public float Height { get; set; }

        /// <summary>Texture coordinates from the 0 to 1 region coordinates; a rotated region swaps the axes.</summary>
        public void UpdateUVs()
        {
            if (UVs.Length != RegionUVs.Length) UVs = new float[RegionUVs.Length];
            float width = RegionU2 - RegionU, height = RegionV2 - RegionV;
            for (int i = 0; i + 1 < RegionUVs.Length; i += 2)
            {
                if (RegionRotate)
                {
                    UVs[i] = RegionU + width * RegionUVs[i + 1];
                    UVs[i + 1] = RegionV + height - height * RegionUVs[i];
                }
                else
                {
                    UVs[i] = RegionU + width * RegionUVs[i];
                    UVs[i + 1] = RegionV + height * RegionUVs[i + 1];
                }
            }
        }
    }
}
