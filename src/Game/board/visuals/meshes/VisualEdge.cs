/*
 * Turns an eight-neighbour bit mask into textured quads for one widget. Modify empties the mesh,
 * then fills it from one of two texture layouts: a frame cut into a grid, or a vertical strip of
 * corner pieces and side variants. Both builders first copy the widget's size, which CreateQuad
 * needs to place vertices, and pass their coordinates through TexCoord. The strip layout also
 * draws on a static counter shared by all instances, so the variant a side gets depends on the
 * order in which sprites are filled.
 */
using System.Numerics;
using Engine;
using KestrelUI;

namespace Match3.Visuals;

/// <summary>
/// Draws, inside an empty cell next to the board, the frame pieces that face its board neighbours: sides towards
/// the orthogonal ones and corners where the outline turns. Replaces the sprite's own geometry at each fill.
/// </summary>
public sealed class VisualEdge : UIWidgetModifier
{
    /// <summary>
    /// Fractions of the frame texture: the outer columns are u wide, and from v = 0 upwards the
    /// rows are a band k high, a corner row v high, the middle, and a top corner row v high. The
    /// middle row thus spans v + k = 0.2635 to 1 - v = 0.8563.
    /// </summary>
    const float u = 0.17518248f, v = 0.14371258f, k = 0.119760476f;

    // Successive side pieces of all edge sprites cycle through the strip texture's middle variants.
    static int middlePieceCounter;

    /// <summary>
    /// One bit per neighbour, clockwise from the right; 20 = 4 + 16 means board cells below and to
    /// the left. With 0 nothing is drawn.
    /// </summary>
    public int mask;
    public Vector2 cornerSize;
    /// <summary>
    /// Used by the frame layout only: lifts the pieces by this much and is the thickness of the
    /// band drawn under the bottom side and under top pieces.
    /// </summary>
    public float height;
    public bool StripFormatTexture;
    public Vector2 size;
    public float textureSourceWith = 65f;
    public float textureSourceHeight = 372f;
    public int StripNumMiddleVariants = 2;
    /// <summary>
    /// Recomputed by each strip build, so a value set from outside is overwritten;
    /// GetMiddlePieceOffset reads it and must run after that.
    /// </summary>
    public float StripMiddlePieceHeight = 1f;

    static VisualEdge() => EngineRuntime.Resetting += () => middlePieceCounter = 0;

    public bool HasRight => HasMask(1);
    public bool HasBotRight => HasMask(2);
    public bool HasBottom => HasMask(4);
    public bool HasBottomLeft => HasMask(8);
    public bool HasLeft => HasMask(16);
    public bool HasTopLeft => HasMask(32);
    public bool HasTop => HasMask(64);
    public bool HasTopRight => HasMask(128);

    /// <summary>
    /// Needs every bit of lookup to be set, so HasMask(5) asks for right and bottom together.
    /// </summary>
    public bool HasMask(int lookup) => (mask & lookup) == lookup;

    public override void Modify(MeshData meshData)
    {
        meshData.Clear();
        if (StripFormatTexture)
        {
            BuildMeshStripTexture(meshData);
        }
        else
        {
            BuildMesh(meshData);
        }
    }

    public void BuildMesh(MeshData mesh)
    {
        StoreSize();
        float a = size.X, b = size.Y, cx = cornerSize.X, cy = cornerSize.Y, h = height;
        bool r = HasRight, br = HasBotRight, bo = HasBottom, bl = HasBottomLeft, l = HasLeft, tl = HasTopLeft, t = HasTop, tr = HasTopRight;
        // Horizontal sides stop short of a corner only where a vertical side exists; otherwise
        // they run to the cell's edge. With a = 100, cx = 20 and only the left set, they span 20
        // to 100.
        float xL = l ? cx : 0f, xR = r ? a - cx : a;
        if (r) Quad(mesh, a - cx, h + (bo ? cy : 0f), a, b + h - (t ? cy : 0f), 1 - u, v + k, 1, 1 - v);
        if (r && bo)
        {
            Quad(mesh, a - cx, h, a, h + cy, 1 - u, k, 1, v + k);
            // The band below the corner, from 0 to h, takes the texture's lowest k so that it
            // continues the band under the bottom side.
            Quad(mesh, a - cx, 0, a, h, 1 - u, 0, 1, k);
        }
        else if (br && !r && !bo) Quad(mesh, a - cx, h, a, h + cy, 0, 1 - v, u, 1);
        if (bo)
        {
            Quad(mesh, xL, h, xR, h + cy, u, k, 1 - u, v + k);
            Quad(mesh, xL, 0, xR, h, u, 0, 1 - u, k);
        }
        if (bo && l)
        {
            Quad(mesh, 0, h, cx, h + cy, 0, k, u, v + k);
            Quad(mesh, 0, 0, cx, h, 0, 0, u, k);
        }
        else if (bl && !bo && !l) Quad(mesh, 0, h, cx, h + cy, 1 - u, 1 - v, 1, 1);
        if (l) Quad(mesh, 0, h + (bo ? cy : 0f), cx, b + h - (t ? cy : 0f), 0, v + k, u, 1 - v);
        if (l && t) Quad(mesh, 0, b - cy + h, cx, b + h, 0, 1 - v, u, 1);
        else if (tl && !l && !t)
        {
            Quad(mesh, 0, b - cy + h, cx, b + h, 1 - u, k, 1, v + k);
            Quad(mesh, 0, b - cy, cx, b - cy + h, 1 - u, 0, 1, k);
        }
        if (t)
        {
            Quad(mesh, xL, b - cy + h, xR, b + h, u, 1 - v, 1 - u, 1);
            // The band under the top side samples the k just below the top corner row, whereas the
            // bottom side's band takes the texture's lowest k.
            Quad(mesh, xL, b - cy, xR, b - cy + h, u, 1 - v - k, 1 - u, 1 - v);
        }
        if (t && r) Quad(mesh, a - cx, b - cy + h, a, b + h, 1 - u, 1 - v, 1, 1);
        else if (tr && !t && !r)
        {
            Quad(mesh, a - cx, b - cy + h, a, b + h, 0, k, u, v + k);
            Quad(mesh, a - cx, b - cy, a, b - cy + h, 0, 0, u, k);
        }
    }

    public void BuildMeshStripTexture(MeshData mesh)
    {
        StoreSize();
        // Corner pieces are as tall as the strip is wide, so each end of the strip gives up t of
        // its height: 65 / 372 = 0.175.
        float t = textureSourceWith / textureSourceHeight;
        // What remains between the two end pieces is shared equally by the variants: (372 - 130) /
        // 372 / 2 = 0.325 each.
        StripMiddlePieceHeight = (textureSourceHeight - 2f * textureSourceWith) / textureSourceHeight / StripNumMiddleVariants;
        float m = StripMiddlePieceHeight;
        float a = size.X, b = size.Y, cx = cornerSize.X, cy = cornerSize.Y;
        bool r = HasRight, br = HasBotRight, bo = HasBottom, bl = HasBottomLeft, l = HasLeft, tl = HasTopLeft, tp = HasTop, tr = HasTopRight;
        float xL = l ? cx : 0f, xR = r ? a - cx : a;
        float bottomInset = bo ? cy : 0f, topInset = tp ? cy : 0f;
        if (r)
        {
            float o = GetMiddlePieceOffset();
            // The coordinates run from 1 to 0 across, mirroring the left side so that the strip's
            // u = 0 edge faces the board on both.
            CreateQuad(mesh, new Vector2(a - cx, bottomInset), new Vector2(a, b - topInset), TexCoord(1, t + o, 0, t + o + m), 0);
        }
        if (l)
        {
            float o = GetMiddlePieceOffset();
            CreateQuad(mesh, new Vector2(0, bottomInset), new Vector2(cx, b - topInset), TexCoord(0, t + o, 1, t + o + m), 0);
        }
        if (bo)
        {
            float o = GetMiddlePieceOffset();
            // The strip is upright, so horizontal sides turn its coordinates a quarter: -1 here
            // and 1 for the top keep u = 0 towards the board.
            CreateQuad(mesh, new Vector2(xL, 0), new Vector2(xR, cy), TexCoord(0, t + o, 1, t + o + m), -1);
        }
        if (tp)
        {
            float o = GetMiddlePieceOffset();
            CreateQuad(mesh, new Vector2(xL, b - cy), new Vector2(xR, b), TexCoord(0, t + o, 1, t + o + m), 1);
        }
        // Corners between two sides use the strip's v = 0 end, those for a diagonal neighbour
        // alone its v = 1 end.
        if (r && bo) CreateQuad(mesh, new Vector2(a - cx, 0), new Vector2(a, cy), TexCoord(1, 0, 0, t), 0);
        else if (br && !r && !bo) CreateQuad(mesh, new Vector2(a - cx, 0), new Vector2(a, cy), TexCoord(1, 1 - t, 0, 1), 0);
        if (bo && l) CreateQuad(mesh, Vector2.Zero, new Vector2(cx, cy), TexCoord(0, 0, 1, t), 0);
        else if (bl && !bo && !l) CreateQuad(mesh, Vector2.Zero, new Vector2(cx, cy), TexCoord(0, 1 - t, 1, 1), 0);
        if (l && tp) CreateQuad(mesh, new Vector2(0, b - cy), new Vector2(cx, b), TexCoord(0, t, 1, 0), 0);
        else if (tl && !l && !tp) CreateQuad(mesh, new Vector2(0, b - cy), new Vector2(cx, b), TexCoord(0, 1, 1, 1 - t), 0);
        // Turned like the top side, so its left edge has u = 0 at the top and meets that side
        // without a flip.
        if (tp && r) CreateQuad(mesh, new Vector2(a - cx, b - cy), new Vector2(a, b), TexCoord(0, t, 1, 0), 1);
        else if (tr && !tp && !r) CreateQuad(mesh, new Vector2(a - cx, b - cy), new Vector2(a, b), TexCoord(1, 1, 0, 1 - t), 0);
    }

    public void CreateQuad(MeshData mesh, Vector2 start, Vector2 end, Vector4 textureCoord, int rotate)
    {
        // Indices are relative to the vertices already present, so this must be read before the
        // four new ones are added.
        int s = mesh.verts.Count;
        var indices = mesh.GetIndices(0);
        indices.Add(s);
        indices.Add(s + 2);
        indices.Add(s + 1);
        indices.Add(s);
        indices.Add(s + 3);
        indices.Add(s + 2);
        // Callers measure y from the cell's bottom; subtracting the height puts the cell's top at
        // 0, so 0 to 100 becomes -100 to 0.
        float lift = size.Y;
        mesh.verts.Add(new Vector3(start.X, start.Y - lift, 0f));
        mesh.verts.Add(new Vector3(start.X, end.Y - lift, 0f));
        mesh.verts.Add(new Vector3(end.X, end.Y - lift, 0f));
        mesh.verts.Add(new Vector3(end.X, start.Y - lift, 0f));
        var (x, y, z, w) = (textureCoord.X, textureCoord.Y, textureCoord.Z, textureCoord.W);
        // Vertices go bottom left, top left, top right, bottom right, and the coordinates must
        // follow that order. Only the texture turns, never the rectangle: with 1 its v runs left
        // to right, with -1 right to left.
        switch (rotate)
        {
            case 1:
                AddUvs(mesh, new(z, y), new(x, y), new(x, w), new(z, w));
                break;
            case -1:
                AddUvs(mesh, new(x, w), new(z, w), new(z, y), new(x, y));
                break;
            default:
                AddUvs(mesh, new(x, y), new(x, w), new(z, w), new(z, y));
                break;
        }
        for (int i = 0; i < 4; i++) mesh.colors.Add(Color.White);
    }

    /// <summary>A rectangle in the sprite's own texture coordinates, mapped into its region of the atlas.</summary>
    public Vector4 TexCoord(float x, float y, float z, float w)
    {
        // A widget that is not a UISprite uses the whole texture. Reversed inputs stay reversed,
        // which is how callers mirror a piece.
        var region = Widget is UISprite sprite ? sprite.OuterUV : new Rect(0f, 0f, 1f, 1f);
        float uMin = region.XMin, vMin = region.YMin, du = region.XMax - uMin, dv = region.YMax - vMin;
        return new Vector4(uMin + du * x, vMin + dv * y, uMin + du * z, vMin + dv * w);
    }

    public float GetMiddlePieceOffset()
    {
        // Advances before use: with two variants the first side after a reset gets offset 0.325,
        // the next 0, then 0.325 again.
        middlePieceCounter++;
        if (middlePieceCounter >= StripNumMiddleVariants)
        {
            middlePieceCounter = 0;
        }
        return StripMiddlePieceHeight * middlePieceCounter;
    }

    void Quad(MeshData mesh, float x0, float y0, float x1, float y1, float tx, float ty, float tz, float tw) =>
        CreateQuad(mesh, new Vector2(x0, y0), new Vector2(x1, y1), TexCoord(tx, ty, tz, tw), 0);

    void StoreSize()
    {
        // Without a widget the size already in the field is kept.
        if (Widget != null)
        {
            size = Widget.Size;
        }
    }

    static void AddUvs(MeshData mesh, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        mesh.uvs.Add(a);
        mesh.uvs.Add(b);
        mesh.uvs.Add(c);
        mesh.uvs.Add(d);
    }
}
