using System.Numerics;
using Engine;

namespace VornikModules.TesselMap.MapSystem.Projection;

/// <summary>
/// Editing actions that fit one proxy shape to the picture's own silhouette: the straight outline edges an
/// isometric box must have are found in the alpha channel, intersected into corners, and the corners cast back
/// onto world planes to measure the box. Each fit replaces the shapes and the image offset, renders once and
/// returns the ground-plane offset for the editing tool. Never run per frame.
/// </summary>
public sealed partial class MapProjectedImage
{
    const float AlphaThreshold = 0.05f;

    /// <summary>The six outline directions of an axis-aligned box seen through the isometric projection, in order around the outline.</summary>
    public static readonly Vector3[] EdgeWorldDirections =
        [new(1f, 0f, 0f), new(0f, -1f, 0f), new(0f, 0f, -1f), new(-1f, 0f, 0f), new(0f, 1f, 0f), new(0f, 0f, 1f)];

    static readonly Vector3 YPlaneNormal = Vector3.Normalize(new Vector3(-1f, 0f, 1f));
    static readonly Quaternion YAxisTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 90f * MathX.Deg2Rad);
    static readonly Quaternion ZAxisTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 90f * MathX.Deg2Rad);

    static readonly Func<Vector3, bool> hasY = d => !MathX.Approximately(d.Y, 0f);
    static readonly Func<Vector3, bool> hasX = d => !MathX.Approximately(d.X, 0f);
    static readonly Func<Vector3, bool> hasZ = d => !MathX.Approximately(d.Z, 0f);

    /// <summary>The pixels of one readable texture, rows from the bottom.</summary>
    public sealed class PixelImage
    {
        public readonly Texture texture;
        public readonly int width;
        public readonly int height;
        public readonly Color[] pixels;
        public readonly float maxAlpha;

        public PixelImage(Texture texture)
        {
            if (texture is not Texture2D readable)
                throw new InvalidOperationException($"Fitting a projected image reads its pixels: \"{texture.Name}\" is not a readable texture.");
            this.texture = texture;
            width = readable.Width;
            height = readable.Height;
            pixels = new Color[width * height];
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    var c = readable.GetPixel(x, y);
                    pixels[x + y * width] = c;
                    maxAlpha = MathF.Max(maxAlpha, c.A);
                }
        }

        public int Width => width;
        public int Height => height;

        public Color GetPixel(int x, int y) => pixels[x + y * width];

        // A wholly transparent picture has no silhouette at all (its threshold would be 0, which every pixel meets).
        bool IsOpaque(int x, int y, float alphaThreshold) => maxAlpha > 0f && GetPixel(x, y).A >= maxAlpha * alphaThreshold;

        /// <summary>
        /// The first opaque pixel, in scan order, that lies furthest along the direction turned by +90 degrees:
        /// where a line of that direction touches the silhouette from that side. (0, 0) when no pixel is opaque.
        /// </summary>
        public Vector2 FindMinimumPixel(Vector2 direction, float alphaThreshold)
        {
            float theta = MathF.Atan2(direction.Y, direction.X);
            float sin = MathF.Sin(theta), cos = MathF.Cos(theta);
            float best = -3.4028235e38f;
            var result = Vector2.Zero;
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    if (!IsOpaque(x, y, alphaThreshold)) continue;
                    float value = -x * sin + y * cos;
                    if (value <= best) continue;
                    best = value;
                    result = new Vector2(x, y);
                }
            return result;
        }

        /// <summary>The rectangle from the lowest to the highest opaque pixel index (one pixel: size 0); none when no pixel is opaque.</summary>
        public Rect? FindBounds(float alphaThreshold)
        {
            int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    if (!IsOpaque(x, y, alphaThreshold)) continue;
                    minX = Math.Min(minX, x);
                    minY = Math.Min(minY, y);
                    maxX = Math.Max(maxX, x);
                    maxY = Math.Max(maxY, y);
                }
            if (maxX < minX) return null;
            return new Rect(minX, minY, maxX - minX, maxY - minY);
        }
    }

    /// <summary>One outline edge in image pixels: a point on the line and its (unnormalised) direction.</summary>
    public struct BoxEdge
    {
        public Vector2 Position;
        public Vector2 Direction;
    }

    public Vector3 AutofitBox()
    {
        if (Texture == null) return Vector3.Zero;
        var image = new PixelImage(Texture);
        var edges = FindEdges(image, static _ => false);
        var s = Corners(edges);
        return Fit(image, BoxSize(s), Quaternion.Identity, corners => s[3] - Flat(corners[1]), corners => (corners[0] + corners[1] + corners[2] + corners[3]) / 4f);
    }

    public Vector3 AutofitFlatBoxY() => AutofitFlatBox(hasY, s => new Vector3(
        MathF.Max(LengthX(s[3], s[2]), LengthX(s[0], s[1])), 0f, MathF.Max(LengthZ(s[1], s[2]), LengthZ(s[3], s[0]))));

    public Vector3 AutofitFlatBoxX() => AutofitFlatBox(hasX, s => new Vector3(
        0f, MathF.Max(LengthY(s[3], s[2]), LengthY(s[1], s[0])), MathF.Max(LengthZ(s[1], s[2]), LengthZ(s[3], s[0]))));

    public Vector3 AutofitFlatBoxZ() => AutofitFlatBox(hasZ, s => new Vector3(
        MathF.Max(LengthX(s[3], s[2]), LengthX(s[0], s[1])), MathF.Max(LengthY(s[3], s[0]), LengthY(s[1], s[2])), 0f));

    /// <summary>Fits a box flat along one axis to a four-sided silhouette: the edges whose direction the predicate accepts are skipped.</summary>
    public Vector3 AutofitFlatBox(Func<Vector3, bool> edgeDirectionPredicate, Func<Vector2[], Vector3> calcScaleFunction)
    {
        if (Texture == null) return Vector3.Zero;
        var image = new PixelImage(Texture);
        var s = Corners(FindEdges(image, edgeDirectionPredicate));
        return Fit(image, calcScaleFunction(s), Quaternion.Identity, corners => s[2] - Flat(corners[1]), corners => (corners[0] + corners[1] + corners[2] + corners[3]) / 4f);
    }

    /// <summary>Fits a thin upright quad, turned to face the camera, to the opaque bounding rectangle. An image without opaque pixels changes nothing.</summary>
    public Vector3 AutofitQuad()
    {
        if (Texture == null) return Vector3.Zero;
        var image = new PixelImage(Texture);
        if (image.FindBounds(AlphaThreshold) is not { } r) return Vector3.Zero;
        var lo = new Vector2(r.X, r.Y);
        var hi = new Vector2(r.XMax, r.YMax);
        var t = ProjectTransform!;
        var ha = CastAlong(t.TransformPoint(new Vector3(lo, 0f)), t.Forward, Vector3.Zero, YPlaneNormal);
        var hb = CastAlong(t.TransformPoint(new Vector3(hi, 0f)), t.Forward, Vector3.Zero, YPlaneNormal);
        var size = new Vector3(Vector3.Distance(new Vector3(ha.X, 0f, ha.Z), new Vector3(hb.X, 0f, hb.Z)), hb.Y - ha.Y, 0.001f);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -45f * MathX.Deg2Rad);
        return Fit(image, size, turn, corners => lo - Flat(corners[0]), corners => (corners[0] + corners[1]) / 2f);
    }

    /// <summary>The length between the two silhouette corners cast onto the plane of normal planeVector, along the axis rot turns x into.</summary>
    public static float GetSideLength(Vector2 pixelA, Vector2 pixelB, Vector3 planeVector, Quaternion rot)
    {
        var t = ProjectTransform!;
        var n = Vector3.Normalize(planeVector);
        var ha = CastAlong(t.TransformPoint(new Vector3(pixelA, 0f)), t.Forward, Vector3.Zero, n);
        var hb = CastAlong(t.TransformPoint(new Vector3(pixelB, 0f)), t.Forward, Vector3.Zero, n);
        return MathF.Abs(Vector3.Transform(hb - ha, Quaternion.Inverse(rot)).X);
    }

    /// <summary>Where the two lines meet; (0, 0) for parallel lines.</summary>
    public static Vector2 LineIntersect(Vector2 p0, Vector2 n0, Vector2 p1, Vector2 n1)
    {
        float c = Kross(n0, n1);
        if (MathF.Abs(c) < 1e-6f) return Vector2.Zero;
        float t = Kross(p1 - p0, n1) / c;
        return p0 + t * n0;
    }

    public static float Kross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// The point where a ray from origin along direction meets the plane, at its signed distance (behind the
    /// origin too); a ray parallel to the plane stays at its origin.
    /// </summary>
    public static Vector3 CastAlong(Vector3 origin, Vector3 direction, Vector3 planePoint, Vector3 planeNormal)
    {
        float along = Vector3.Dot(direction, planeNormal);
        float distance = MathX.Approximately(along, 0f) ? 0f : Vector3.Dot(planePoint - origin, planeNormal) / along;
        return origin + direction * distance;
    }

    /// <summary>The outline edges of the box directions the filter keeps, each placed where it touches the silhouette.</summary>
    public static BoxEdge[] FindEdges(PixelImage image, Func<Vector3, bool> skip)
    {
        var t = ProjectTransform!;
        var edges = new List<BoxEdge>(EdgeWorldDirections.Length);
        foreach (var world in EdgeWorldDirections)
        {
            if (skip(world)) continue;
            var d = Vector3.Normalize(t.InverseTransformDirection(world));
            var direction = new Vector2(d.X, d.Y);
            edges.Add(new BoxEdge { Direction = direction, Position = image.FindMinimumPixel(direction, AlphaThreshold) });
        }
        return edges.ToArray();
    }

    /// <summary>Corner k joins edge k - 1 (wrapping) and edge k.</summary>
    public static Vector2[] Corners(BoxEdge[] edges)
    {
        var corners = new Vector2[edges.Length];
        for (int k = 0; k < edges.Length; k++)
        {
            var before = edges[(k + edges.Length - 1) % edges.Length];
            corners[k] = LineIntersect(before.Position, before.Direction, edges[k].Position, edges[k].Direction);
        }
        return corners;
    }

    /// <summary>The box measured from its six silhouette corners: each side the longer of its two visible edges.</summary>
    public static Vector3 BoxSize(Vector2[] s) => new(
        MathF.Max(LengthX(s[4], s[3]), LengthX(s[0], s[1])),
        MathF.Max(LengthY(s[5], s[4]), LengthY(s[1], s[2])),
        MathF.Max(LengthZ(s[0], s[5]), LengthZ(s[2], s[3])));

    public static float LengthX(Vector2 a, Vector2 b) => GetSideLength(a, b, Vector3.UnitZ, Quaternion.Identity);
    public static float LengthY(Vector2 a, Vector2 b) => GetSideLength(a, b, YPlaneNormal, YAxisTurn);
    public static float LengthZ(Vector2 a, Vector2 b) => GetSideLength(a, b, Vector3.UnitX, ZAxisTurn);

    /// <summary>Replaces the shapes by one fitted box, writes the offset that lands the picture on it, renders once and returns the ground offset.</summary>
    Vector3 Fit(PixelImage image, Vector3 scale, Quaternion turn, Func<Vector3[], Vector2> offsetOf, Func<Vector3[], Vector3> groundCornerOf)
    {
        var t = ProjectTransform!;
        var shape = new MapProjectedImageShape { type = ShapeType.Cube, position = Vector3.Zero, rotation = turn, scale = scale };
        Boxes.Clear();
        Boxes.Add(shape);
        var corners = shape.GetTransformedVertices(t.WorldToLocalMatrix);
        var offset = offsetOf(corners);
        imageOffset = offset;

        var c = groundCornerOf(corners);
        var g1 = CastAlong(t.TransformPoint(new Vector3(c.X + offset.X, c.Y + offset.Y, 0f)), t.Forward, Vector3.Zero, Vector3.UnitY);
        var g2 = CastAlong(t.TransformPoint(new Vector3(image.width * 0.5f, image.height * 0.5f, 0f)), t.Forward, Vector3.Zero, Vector3.UnitY);
        QuadRenderer.Render();
        return g1 - g2;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
