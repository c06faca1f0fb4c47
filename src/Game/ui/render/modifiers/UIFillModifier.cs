using System.Numerics;
using Engine;
using KestrelUI;

/// <summary>
/// Shows only part of a widget's geometry: a horizontal fill growing from the left and a vertical one growing
/// from the bottom, cutting each quad (a sprite, a slice, a tile, a glyph) at the fill line with its texture cut alike.
/// Quads past the line are hidden. Drives progress bars whatever their sprite or label.
/// </summary>
public sealed class UIFillModifier : UIWidgetModifier
{
    // Corners of a quad in the order sprites, quads and tiles write them; see CornerIndex for glyphs.
    const int TopRight = 0, BottomRight = 1, BottomLeft = 2, TopLeft = 3;

    [SerializeField] float fillAmount = 1f;
    [SerializeField] float fillAmountVertical = 1f;

    /// <summary>How much of the width is shown, from the left; not clamped (past 1 everything shows).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set
        {
            fillAmount = value;
            MarkAsChanged();
        }
    }

    /// <summary>How much of the height is shown, from the bottom.</summary>
    public float FillAmountVertical
    {
        get => fillAmountVertical;
        set
        {
            fillAmountVertical = value;
            MarkAsChanged();
        }
    }

    public override void Modify(MeshData meshData)
    {
        Vector2 min = Vector2.Zero, max = Vector2.Zero;
        GetMinMax(meshData.verts, ref min, ref max);
        float sliceX = min.X + (max.X - min.X) * fillAmount;
        float sliceY = min.Y + (max.Y - min.Y) * fillAmountVertical;
        for (int k = 0; k + 3 < meshData.verts.Count; k += 4)
        {
            DoQuad(sliceX, meshData, k);
            DoQuadVertical(sliceY, meshData, k);
        }
    }

    /// <summary>Cuts the quad at <paramref name="first"/> to the part left of <paramref name="sliceX"/>.</summary>
    public static void DoQuad(float sliceX, MeshData mesh, int first)
    {
        var verts = mesh.verts;
        int topRight = CornerIndex(verts, first, TopRight), topLeft = CornerIndex(verts, first, TopLeft);
        float left = verts[topLeft].X, right = verts[topRight].X;
        if (sliceX < left)
        {
            Hide(mesh, first);
            return;
        }
        // A quad of no width (a collapsed slice, a hidden quad) has nothing to cut; dividing by its width would give NaN.
        if (right < sliceX || right == left) return;
        float t = (sliceX - left) / (right - left);
        Cut(mesh, topRight, topLeft, t);
        Cut(mesh, CornerIndex(verts, first, BottomRight), CornerIndex(verts, first, BottomLeft), t);
    }

    /// <summary>Cuts the quad at <paramref name="first"/> to the part below <paramref name="sliceY"/>.</summary>
    public static void DoQuadVertical(float sliceY, MeshData mesh, int first)
    {
        var verts = mesh.verts;
        int topRight = CornerIndex(verts, first, TopRight), bottomRight = CornerIndex(verts, first, BottomRight);
        float bottom = verts[bottomRight].Y, top = verts[topRight].Y;
        if (sliceY < bottom)
        {
            Hide(mesh, first);
            return;
        }
        if (top < sliceY || top == bottom) return; // likewise a quad of no height
        float t = (sliceY - bottom) / (top - bottom);
        Cut(mesh, topRight, bottomRight, t);
        Cut(mesh, CornerIndex(verts, first, TopLeft), CornerIndex(verts, first, BottomLeft), t);
    }

    // Moves vertex `moved` to lerp(from, moved, t), its texture coordinate alike.
    static void Cut(MeshData mesh, int moved, int from, float t)
    {
        mesh.verts[moved] = Vector3.Lerp(mesh.verts[from], mesh.verts[moved], t);
        mesh.uvs[moved] = Vector2.Lerp(mesh.uvs[from], mesh.uvs[moved], t);
    }

    /// <summary>
    /// Where a corner of the quad at <paramref name="first"/> lies in the buffer. The font writes glyphs
    /// bottom-left, top-left, top-right, bottom-right: the same ring as the other quads, started two corners on,
    /// which shows in the first vertex lying below and left of the third.
    /// </summary>
    static int CornerIndex(List<Vector3> verts, int first, int corner)
    {
        Vector3 a = verts[first], c = verts[first + 2];
        int shift = a.X - c.X + (a.Y - c.Y) < 0f ? 2 : 0;
        return first + (corner + shift) % 4;
    }

    // Transparent, and folded onto its top-left corner so it covers nothing.
    static void Hide(MeshData mesh, int first)
    {
        int topLeft = CornerIndex(mesh.verts, first, TopLeft);
        var corner = mesh.verts[topLeft];
        for (int i = first; i < first + 4; i++)
        {
            mesh.colors[i] = mesh.colors[i] with { A = 0f };
            mesh.verts[i] = corner;
        }
    }
}
