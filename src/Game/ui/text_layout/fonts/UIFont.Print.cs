/*
 * Lays a text out as quads in a mesh, or only measures it, in one pass over its characters. Print
 * resets the shared state, sends line feeds to CompleteLine and other characters to PrintGlyph,
 * then closes the last line and aligns the block vertically. Alignment moves vertices already
 * written, because a line's width and the block's height are known only once they end. The state,
 * quad and colour buffers are shared, so one print must finish before another starts.
 */
using System.Numerics;
using System.Text;
using Engine;

namespace KestrelUI;

public abstract partial class UIFont
{
    /// <summary>
    /// Prints the text at <paramref name="wantedSize"/> with the area's top-left corner at (0, 0) and lines
    /// going downwards; with a null <paramref name="meshData"/> it only measures. Every line advances by the
    /// size × (1 + <see cref="lineSpacingModifier"/>), not by the font's own line height. Returns the widest
    /// line's extent and the printed height; (0, 0) for an invalid font or an empty text.
    /// </summary>
    public virtual Vector2 Print(StringBuilder text, float wantedSize, PrintOptions options, MeshData? meshData)
    {
        if (!IsValid || text.Length == 0) return Vector2.Zero;
        var state = printStateStatic;
        state.options = options;
        state.size = wantedSize;
        state.ascent = GetAscentFromFontSize(wantedSize);
        state.lineHeight = wantedSize;
        state.meshData = meshData;
        state.Reset();

        int length = text.Length;
        var effect = state.effect;
        effect.amount = options.typeWriterProgress;
        effect.lookAhead = options.typeWriterLookahead;
        if (options.typeWriterProgress < 1f)
        {
            // Starts below zero so that progress 0 hides even the first glyph. With 10 characters,
            // lookahead 1 and progress 0.5, the amount is 0.45 and the stop index 3.5: glyph 3 is
            // full, glyph 4 has visibility 0.75, glyph 5 has 0.25 and glyph 6 none.
            effect.amount = UIMath.Lerp(-effect.lookAhead / (float)length, 1f, options.typeWriterProgress);
            effect.stopRenderingAtIndex = effect.amount * length - 1f;
        }
        else
        {
            effect.stopRenderingAtIndex = length;
            effect.lookAhead = 0;
        }

        // Whatever the mesh held before this text is neither aligned nor moved.
        int firstVertex = meshData?.verts.Count ?? 0;
        state.vertIndexForCurrentLine = firstVertex;
        foreach (var chunk in text.GetChunks())
        {
            foreach (char ch in chunk.Span)
            {
                if (ch == '\n') CompleteLine(state, true);
                else PrintGlyph(state, ch);
                // Line feeds and characters without a glyph count too, which keeps the index in
                // step with the text length behind the stop index.
                state.index++;
            }
        }
        // The last line still needs its horizontal shift, but moving the pen down would add a line
        // to the printed height.
        CompleteLine(state, false);
        AlignVertically(state, firstVertex);
        return new Vector2(state.printedTotalX, state.PrintedHeight);
    }

    void PrintGlyph(PrintState state, char ch)
    {
        var info = default(GlyphInfo);
        if (!TryGetGlyphInfo(ch, ref info, state.size, state.CalcOnly)) return;

        // The pen's Y is the top of the line, while glyph corners are relative to the baseline,
        // one ascent lower.
        var origin = new Vector2(state.cursorX, state.cursorY - state.ascent);
        var bottomLeft = origin + info.min;
        var topLeft = origin + new Vector2(info.min.X, info.max.Y);
        var topRight = origin + info.max;
        var bottomRight = origin + new Vector2(info.max.X, info.min.Y);
        // A glyph without width moves the pen but not the extents, so it adds nothing to the
        // measured width when it ends a line.
        if (info.width > 0f)
        {
            state.printedLastX = bottomRight.X;
            state.printedTotalX = MathF.Max(state.printedTotalX, bottomRight.X);
            state.printedTotalY = bottomRight.Y;
        }
        state.cursorX += info.advance;

        var mesh = state.meshData;
        if (mesh == null) return;
        var effect = state.effect;
        // Worked out only after the pen and extents have moved, so hidden glyphs keep their room
        // and lines don't shift during the reveal.
        float visibility = Math.Clamp(1f - (state.index - effect.stopRenderingAtIndex) / (effect.lookAhead + 1), 0f, 1f);
        if (!(visibility > 0f)) return;

        mesh.uvs.Add(info.uvBottomLeft);
        mesh.uvs.Add(info.uvTopLeft);
        mesh.uvs.Add(info.uvTopRight);
        mesh.uvs.Add(info.uvBottomRight);
        var options = state.options;
        colors[0] = colors[3] = info.ignoreColor ? Color.White : options.colorBottom;
        colors[1] = colors[2] = info.ignoreColor ? Color.White : options.colorTop;
        quad[0] = new Vector3(bottomLeft, 0f);
        quad[1] = new Vector3(topLeft, 0f);
        quad[2] = new Vector3(topRight, 0f);
        quad[3] = new Vector3(bottomRight, 0f);
        if (visibility < 1f) ApplyTypeWriter(visibility);
        for (int i = 0; i < 4; i++)
        {
            mesh.verts.Add(quad[i]);
            mesh.colors.Add(colors[i]);
        }
        mesh.AddTrianglesForQuad(info.subMesh);
        if (mesh.numSubmeshes < info.subMesh + 1) mesh.numSubmeshes = info.subMesh + 1;
    }

    // A glyph coming into view fades in while it shrinks from twice its size around its centre.
    static void ApplyTypeWriter(float visibility)
    {
        // At visibility 0.75 each half grows by a quarter, giving 1.25 times the size.
        float grow = 1f - visibility;
        float halfWidth = (quad[2].X - quad[0].X) * 0.5f * grow;
        float halfHeight = (quad[1].Y - quad[0].Y) * 0.5f * grow;
        quad[0] += new Vector3(-halfWidth, -halfHeight, 0f);
        quad[1] += new Vector3(-halfWidth, halfHeight, 0f);
        quad[2] += new Vector3(halfWidth, halfHeight, 0f);
        quad[3] += new Vector3(halfWidth, -halfHeight, 0f);
        for (int i = 0; i < 4; i++) colors[i] = colors[i] with { A = colors[i].A * visibility };
    }

    void CompleteLine(PrintState state, bool moveCursor)
    {
        var mesh = state.meshData;
        if (mesh != null && state.options.alignment != Alignment.Left)
        {
            // In a width of 100, a line ending at 60 moves by 40, or 20 when centred; a line that
            // is too wide gets a negative shift and moves left.
            float shift = state.options.rect.Width - state.printedLastX;
            if (state.options.alignment == Alignment.Center) shift *= 0.5f;
            var verts = mesh.verts;
            for (int i = state.vertIndexForCurrentLine; i < verts.Count; i++) verts[i] += new Vector3(shift, 0f, 0f);
        }
        if (!moveCursor) return;
        state.cursorX = 0f;
        state.cursorY -= state.lineHeight * (1f + lineSpacingModifier);
        state.printedLastX = 0f;
        if (mesh != null) state.vertIndexForCurrentLine = mesh.verts.Count;
    }

    static void AlignVertically(PrintState state, int firstVertex)
    {
        var mesh = state.meshData;
        if (mesh == null || state.options.vAlignment == VAlignment.Top) return;
        // Y grows upwards, so the shift is subtracted: a height of 100 with 40 printed lowers the
        // block by 60, or 30 when centred.
        float down = state.options.rect.Height - state.PrintedHeight;
        if (state.options.vAlignment == VAlignment.Center) down *= 0.5f;
        var verts = mesh.verts;
        for (int i = firstVertex; i < verts.Count; i++) verts[i] -= new Vector3(0f, down, 0f);
    }
}
