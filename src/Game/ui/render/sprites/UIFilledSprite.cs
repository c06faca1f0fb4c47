using System.Numerics;
using Engine;

namespace KestrelUI;

/// <summary>
/// Draws part of the sprite: filled from one side (horizontal, vertical) or like a clock hand sweeping over a
/// quarter, a half or the whole circle. Progress bars and indicators only set <see cref="fillAmount"/>. The
/// sprite's whole texture rectangle is used as it is: no slicing, mirroring, aspect or padding. Adds no
/// indices: the widget triangulates the quads.
/// </summary>
public class UIFilledSprite : UISprite
{
    public enum FillDirection
    {
        Horizontal = 0,
        Vertical = 1,
        Radial90 = 2,
        Radial180 = 3,
        Radial360 = 4,
    }

    // The full-circle fill's quadrants in the unit square, each (x from, x to, y from, y to).
    static readonly float[,] quadrants =
    {
        { 0.5f, 1f, 0f, 0.5f },
        { 0.5f, 1f, 0.5f, 1f },
        { 0f, 0.5f, 0.5f, 1f },
        { 0f, 0.5f, 0f, 0.5f },
    };

    [SerializeField] FillDirection mFillDirection = FillDirection.Radial360;
    [SerializeField] float mFillAmount = 1f;
    [SerializeField] bool mInvert;

    public FillDirection fillDirection
    {
        get => mFillDirection;
        set
        {
            if (mFillDirection == value) return;
            mFillDirection = value;
            MarkAsChanged();
        }
    }

    /// <summary>How much is drawn, 0 to 1 (other values are clamped).</summary>
    public float fillAmount
    {
        get => mFillAmount;
        set
        {
            float amount = Math.Clamp(value, 0f, 1f);
            if (mFillAmount == amount) return;
            mFillAmount = amount;
            MarkAsChanged();
        }
    }

    /// <summary>Fills from the other side, or sweeps the other way round.</summary>
    public bool invert
    {
        get => mInvert;
        set
        {
            if (mInvert == value) return;
            mInvert = value;
            MarkAsChanged();
        }
    }

    protected override void OnFill(MeshData meshData)
    {
        if (Sprite == null) return;
        float fill = mFillAmount;
        float tx0 = mOuterUV.XMin, ty0 = mOuterUV.YMin, tx1 = mOuterUV.XMax, ty1 = mOuterUV.YMax;
        float x0 = 0f, x1 = 1f, yTop = 0f, yBottom = -1f;
        if (mFillDirection == FillDirection.Horizontal)
        {
            if (mInvert)
            {
                x0 = 1f - fill;
                tx0 = tx1 - (tx1 - tx0) * fill;
            }
            else
            {
                x1 = fill;
                tx1 = tx0 + (tx1 - tx0) * fill;
            }
        }
        else if (mFillDirection == FillDirection.Vertical)
        {
            if (mInvert)
            {
                yBottom = -fill;
                ty0 = ty1 - (ty1 - ty0) * fill;
            }
            else
            {
                yTop = -(1f - fill);
                ty1 = ty0 + (ty1 - ty0) * fill;
            }
        }

        Span<Vector2> xy = [new(x1, yTop), new(x1, yBottom), new(x0, yBottom), new(x0, yTop)];
        Span<Vector2> uv = [new(tx1, ty1), new(tx1, ty0), new(tx0, ty0), new(tx0, ty1)];
        switch (mFillDirection)
        {
            case FillDirection.Horizontal:
            case FillDirection.Vertical:
                Emit(meshData, xy, uv);
                break;
            case FillDirection.Radial90:
                if (AdjustRadial(xy, uv, fill, mInvert)) Emit(meshData, xy, uv);
                break;
            case FillDirection.Radial180:
                FillHalves(meshData, xy, uv, fill);
                break;
            case FillDirection.Radial360:
                FillQuadrants(meshData, xy, uv, fill);
                break;
        }
    }

    /// <summary>
    /// Cuts the quad <paramref name="xy"/> (with its texture corners <paramref name="uv"/>) to the sector of a
    /// quarter circle that <paramref name="fill"/> sweeps; false when nothing of it is left.
    /// </summary>
    public static bool AdjustRadial(Span<Vector2> xy, Span<Vector2> uv, float fill, bool invert)
    {
        if (fill < 0.001f) return false;
        if (fill > 0.999f && !invert) return true;

        float f = Math.Clamp(fill, 0f, 1f);
        if (!invert) f = 1f - f;
        float angle = f * MathF.PI * 0.5f;
        float s = MathF.Sin(angle), c = MathF.Cos(angle);
        float a, b;
        if (s > c)
        {
            a = c / s;
            b = 1f;
            if (!invert)
            {
                xy[0].Y = xy[3].Y = MathX.Lerp(xy[2].Y, xy[0].Y, a);
                uv[0].Y = uv[3].Y = MathX.Lerp(uv[2].Y, uv[0].Y, a);
            }
        }
        else if (c > s)
        {
            a = 1f;
            b = s / c;
            if (invert)
            {
                xy[0].X = xy[1].X = MathX.Lerp(xy[2].X, xy[0].X, b);
                uv[0].X = uv[1].X = MathX.Lerp(uv[2].X, uv[0].X, b);
            }
        }
        else
        {
            a = b = 1f;
        }

        if (invert)
        {
            xy[1].Y = MathX.Lerp(xy[2].Y, xy[0].Y, a);
            uv[1].Y = MathX.Lerp(uv[2].Y, uv[0].Y, a);
        }
        else
        {
            xy[3].X = MathX.Lerp(xy[2].X, xy[0].X, b);
            uv[3].X = MathX.Lerp(uv[2].X, uv[0].X, b);
        }
        return true;
    }

    /// <summary>Turns the four corners <paramref name="offset"/> times: each step moves every corner one place on and swaps its x and y.</summary>
    public static void Rotate(Span<Vector2> v, int offset)
    {
        for (int step = 0; step < offset; step++)
        {
            var last = v[3];
            v[3] = Swap(v[2]);
            v[2] = Swap(v[1]);
            v[1] = Swap(v[0]);
            v[0] = Swap(last);
        }
    }

    void FillHalves(MeshData meshData, ReadOnlySpan<Vector2> xy, ReadOnlySpan<Vector2> uv, float fill)
    {
        Span<Vector2> o = stackalloc Vector2[4];
        Span<Vector2> u = stackalloc Vector2[4];
        for (int i = 0; i < 2; i++)
        {
            SetUnitSquare(o);
            SetUnitSquare(u);
            int turns = mInvert ? i : (i == 0 ? 1 : 0);
            Rotate(o, turns);
            Rotate(u, turns);

            float from, to;
            if (i == 1) (from, to) = mInvert ? (0.5f, 1f) : (1f, 0.5f);
            else (from, to) = mInvert ? (1f, 0.5f) : (0.5f, 1f);
            o[1].Y = MathX.Lerp(from, to, o[1].Y);
            o[2].Y = MathX.Lerp(from, to, o[2].Y);
            u[1].Y = MathX.Lerp(from, to, u[1].Y);
            u[2].Y = MathX.Lerp(from, to, u[2].Y);

            if (AdjustRadial(o, u, 2f * fill - i, i != 1))
                EmitMapped(meshData, xy, uv, o, u, mInvert ? i != 1 : i == 1);
        }
    }

    void FillQuadrants(MeshData meshData, ReadOnlySpan<Vector2> xy, ReadOnlySpan<Vector2> uv, float fill)
    {
        Span<Vector2> o = stackalloc Vector2[4];
        Span<Vector2> u = stackalloc Vector2[4];
        for (int i = 0; i < 4; i++)
        {
            SetUnitSquare(o);
            SetUnitSquare(u);
            int turns = mInvert ? i : 3 - i;
            Rotate(o, turns);
            Rotate(u, turns);

            int k = mInvert ? 3 - i : i;
            for (int p = 0; p < 4; p++)
            {
                o[p] = InQuadrant(k, o[p]);
                u[p] = InQuadrant(k, u[p]);
            }

            bool even = i % 2 == 0;
            if (AdjustRadial(o, u, 4f * fill - i, even))
                EmitMapped(meshData, xy, uv, o, u, mInvert ? even : !even);
        }
    }

    // A corner list given as fractions of the quad xy / uv, in order or reversed.
    void EmitMapped(MeshData meshData, ReadOnlySpan<Vector2> xy, ReadOnlySpan<Vector2> uv, ReadOnlySpan<Vector2> o, ReadOnlySpan<Vector2> u, bool inOrder)
    {
        Span<Vector2> positions = stackalloc Vector2[4];
        Span<Vector2> coords = stackalloc Vector2[4];
        for (int n = 0; n < 4; n++)
        {
            int p = inOrder ? n : 3 - n;
            positions[n] = new Vector2(MathX.Lerp(xy[0].X, xy[2].X, o[p].X), MathX.Lerp(xy[0].Y, xy[2].Y, o[p].Y));
            coords[n] = new Vector2(MathX.Lerp(uv[0].X, uv[2].X, u[p].X), MathX.Lerp(uv[0].Y, uv[2].Y, u[p].Y));
        }
        Emit(meshData, positions, coords);
    }

    // Corners as fractions of the widget's size.
    void Emit(MeshData meshData, ReadOnlySpan<Vector2> xy, ReadOnlySpan<Vector2> uv)
    {
        var size = Size;
        for (int p = 0; p < 4; p++)
        {
            meshData.verts.Add(new Vector3(xy[p].X * size.X, xy[p].Y * size.Y, 0f));
            meshData.uvs.Add(uv[p]);
            meshData.colors.Add(color);
        }
    }

    static Vector2 InQuadrant(int k, Vector2 p) =>
        new(MathX.Lerp(quadrants[k, 0], quadrants[k, 1], p.X), MathX.Lerp(quadrants[k, 2], quadrants[k, 3], p.Y));

    static void SetUnitSquare(Span<Vector2> v)
    {
        v[0] = new Vector2(0f, 0f);
        v[1] = new Vector2(0f, 1f);
        v[2] = new Vector2(1f, 1f);
        v[3] = new Vector2(1f, 0f);
    }

    static Vector2 Swap(Vector2 v) => new(v.Y, v.X);
}
