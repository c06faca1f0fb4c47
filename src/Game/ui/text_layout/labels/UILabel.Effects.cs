using System.Numerics;
using Engine;

namespace KestrelUI;

public partial class UILabel
{
    const int OutlineCopies = 8;

    // The eight outline offsets, as multiples of the stroke size (y up).
    static readonly Vector2[] outlineDirections = [new(1f, -1f), new(-1f, -1f), new(1f, 1f), new(-1f, 1f), new(-1f, 0f), new(1f, 0f), new(0f, -1f), new(0f, 1f)];

    bool HasShadow => mEffectStyle is Effect.Shadow or Effect.ShadowAndOutline;
    bool HasOutline => mEffectStyle is Effect.Outline or Effect.ShadowAndOutline;

    int EffectCopies => (HasShadow ? 1 : 0) + (HasOutline ? OutlineCopies : 0);

    /// <summary>
    /// Draws the shadow and outline as copies of the printed glyphs under them: the first blocks of vertices
    /// become the effect copies, the last block stays the face and is drawn last, on top.
    /// <paramref name="pixel"/> is the size of one effect unit.
    /// </summary>
    public void ApplyEffects(MeshData meshData, float pixel)
    {
        var scale = Transform.LocalScale;
        int copies = EffectCopies;
        if (copies == 0 || scale.X == 0f || scale.Y == 0f) return;

        orgIndexCounts.Clear();
        for (int i = 0; i < meshData.numSubmeshes; i++) orgIndexCounts.Add(meshData.GetIndices(i).Count);
        int count = meshData.verts.Count;
        for (int copy = 0; copy < copies; copy++)
        {
            int first = meshData.verts.Count;
            for (int i = 0; i < count; i++)
            {
                meshData.verts.Add(meshData.verts[i]);
                meshData.colors.Add(meshData.colors[i]);
                meshData.uvs.Add(meshData.uvs[i]);
            }
            for (int subMesh = 0; subMesh < orgIndexCounts.Count; subMesh++)
            {
                if (subMesh > 0 && !mApplyEffectsToEmbeddedSprites) continue;
                var indices = meshData.GetIndices(subMesh);
                for (int i = 0; i < orgIndexCounts[subMesh]; i++) indices.Add(indices[i] + first);
            }
        }
        // Sprites without effects draw from the face block only.
        if (!mApplyEffectsToEmbeddedSprites)
        {
            for (int subMesh = 1; subMesh < orgIndexCounts.Count; subMesh++)
            {
                var indices = meshData.GetIndices(subMesh);
                for (int i = 0; i < indices.Count; i++) indices[i] += copies * count;
            }
        }

        int start = 0;
        if (HasShadow) ApplyShadow(meshData, ref start, count, effectSize.X * pixel, -effectSize.Y * pixel, mEffectColor);
        if (!HasOutline) return;
        float sx = strokeSize.X * pixel, sy = strokeSize.Y * pixel;
        foreach (var direction in outlineDirections) ApplyShadow(meshData, ref start, count, direction.X * sx, direction.Y * sy, mStrokeColor);
    }

    /// <summary>Moves <paramref name="count"/> vertices from <paramref name="startIndex"/> and gives them the effect colour, fading them by its alpha squared.</summary>
    public void ApplyShadow(MeshData meshData, ref int startIndex, int count, float x, float y, Color effect)
    {
        var offset = new Vector3(x, y, 0f);
        for (int i = startIndex; i < startIndex + count; i++)
        {
            meshData.verts[i] += offset;
            var c = meshData.colors[i];
            meshData.colors[i] = new Color(effect.R, effect.G, effect.B, effect.A * effect.A * c.A);
        }
        startIndex += count;
    }

    /// <summary>
    /// Recolours the effect copies and the face in place; the gradient runs from the end colour at the bottom
    /// of each glyph to the label colour at its top. Rebuilds fully when the mesh does not hold the copies
    /// the effect style asks for.
    /// </summary>
    protected override bool UpdateGeometryColorsOnly(Mesh mesh, List<Color> buffer)
    {
        int blocks = EffectCopies + 1;
        int vertexCount = mesh.VertexCount;
        if (vertexCount % blocks != 0) return false;
        int n = vertexCount / blocks;
        float alpha = color.A;
        if (HasShadow) AddColors(buffer, n, mEffectColor with { A = mEffectColor.A * alpha });
        if (HasOutline) AddColors(buffer, OutlineCopies * n, mStrokeColor with { A = mStrokeColor.A * alpha });
        if (!mGradient) AddColors(buffer, n, color);
        else
        {
            var end = mGradientColorEnd with { A = mGradientColorEnd.A * alpha };
            for (int quad = 0; quad < n / 4; quad++)
            {
                buffer.Add(end);
                buffer.Add(color);
                buffer.Add(color);
                buffer.Add(end);
            }
        }
        if (buffer.Count != vertexCount) return false;
        mesh.SetColors(buffer);
        return true;
    }

    static void AddColors(List<Color> buffer, int count, Color value)
    {
        for (int i = 0; i < count; i++) buffer.Add(value);
    }
}
