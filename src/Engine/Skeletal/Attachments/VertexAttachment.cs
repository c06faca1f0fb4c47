namespace Engine.Skeletal;

/// <summary>
/// An attachment made of vertices. Unweighted, <see cref="Vertices"/> holds x, y pairs in the slot's bone
/// space. Weighted, <see cref="Bones"/> holds for each vertex its bone count followed by that many bone
/// indices, and <see cref="Vertices"/> holds x, y and weight for each of those bones, in that bone's space.
/// A slot's deform replaces the positions (unweighted) or offsets each x, y pair (weighted).
/// </summary>
public abstract class VertexAttachment : Attachment
{
    protected VertexAttachment(string name) : base(name) { }

    public int[]? Bones { get; set; }
    public float[] Vertices { get; set; } = Array.Empty<float>();

    /// <summary>How many floats the vertices take once in skeleton space (two for each vertex).</summary>
    public int WorldVerticesLength { get; set; }

    public bool IsWeighted => Bones != null;

    /// <summary>The length a slot's deform has for this attachment.</summary>
    public int DeformLength => Bones == null ? Vertices.Length : Vertices.Length / 3 * 2;

    /// <summary>Writes every vertex in skeleton space into <paramref name="worldVertices"/> (x, y pairs) from <paramref name="start"/>.</summary>
    public void ComputeWorldVertices(Slot slot, Span<float> worldVertices, int start = 0)
    {
        var deform = slot.Deform;
        bool deformed = deform.Count == DeformLength && deform.Count > 0;
        if (Bones == null)
        {
            var bone = slot.Bone;
            for (int i = 0, w = start; i + 1 < Vertices.Length; i += 2, w += 2)
            {
                float x = deformed ? deform[i] : Vertices[i], y = deformed ? deform[i + 1] : Vertices[i + 1];
                worldVertices[w] = bone.A * x + bone.B * y + bone.WorldX;
                worldVertices[w + 1] = bone.C * x + bone.D * y + bone.WorldY;
            }
            return;
        }

        var skeletonBones = slot.Skeleton.Bones;
        int v = 0, f = 0, d = 0;
        for (int w = start; v < Bones.Length; w += 2)
        {
            float wx = 0f, wy = 0f;
            int count = Bones[v++];
            for (int end = v + count; v < end; v++, f += 3, d += 2)
            {
                var bone = skeletonBones[Bones[v]];
                float x = Vertices[f], y = Vertices[f + 1], weight = Vertices[f + 2];
                if (deformed)
                {
                    x += deform[d];
                    y += deform[d + 1];
                }
                wx += (bone.A * x + bone.B * y + bone.WorldX) * weight;
                wy += (bone.C * x + bone.D * y + bone.WorldY) * weight;
            }
            worldVertices[w] = wx;
            worldVertices[w + 1] = wy;
        }
    }
}
