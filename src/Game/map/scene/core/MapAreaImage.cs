/*
 * Fills the area of a polygon with images when a quad renderer asks for it. RenderObject takes the
 * bounding box from GetAreaMinMax, divides it into cells, jitters one point per cell and has the
 * image collection create a child wherever the point lies inside the polygon. PolygonChanged has
 * the renderer on the same object draw again. The polygon and the collection are looked up on
 * first use and then kept.
 */
using System.Numerics;
using Engine;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>
/// Scatters the images of its collection over its polygon on a jittered grid. The same seed and polygon always
/// give the same scatter; more than 499 grid cells give nothing.
/// </summary>
public sealed class MapAreaImage : MapComponent, IMapPolygonResponder, IMapRenderable
{
    const int MaxCells = 499;

    /// <summary>
    /// Upper limit for a cell's side, so a larger value gives fewer images: a width of 25 at 10
    /// gives 3 columns of about 8.33.
    /// </summary>
    public float Density = 10f;
    public int Seed;
    /// <summary>
    /// At 0 each point sits at its cell's centre, at 1 it can fall anywhere in the cell, and above
    /// 1 it can spill into neighbouring cells.
    /// </summary>
    public float Irregularity = 1f;
    [NotCloned] MapPolygon? polygon;
    [NotCloned] MapImageCollection? images;

    MapPolygon Polygon => polygon ??= GetComponent<MapPolygon>()!;
    MapImageCollection? Images => images ??= GetComponent<MapImageCollection>();

    public void PolygonChanged(MapPolygon mapPolygon) => GetComponent<MapQuadRenderer>()?.Render();

    public SceneObject? RenderObject(MapQuadRenderer renderer)
    {
        var (min, max) = GetAreaMinMax();
        var size = max - min;
        var holder = new SceneObject("MapAreaImage");
        holder.Transform.SetParent(Transform, false);
        holder.Transform.LocalPosition = Vector3.Zero;
        if (Images is not { Images.Count: > 0 } collection) return holder;

        var random = new Random(Seed);
        int columns = (int)MathF.Ceiling(size.X / Density), rows = (int)MathF.Ceiling(size.Y / Density);
        // The product is taken as long because two large int counts could overflow and slip under
        // the limit. At a Density of 10, a 200 by 240 box has 480 cells and is filled, while 200
        // by 250 has 500 and yields an empty holder.
        if ((long)columns * rows > MaxCells || rows <= 0) return holder;
        float w = size.X / columns, h = size.Y / rows;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                // Both numbers are drawn before the polygon test, and the same generator then goes
                // on to the image choice, so reordering these steps changes the scatter of
                // existing seeds.
                double a = random.NextDouble(), b = random.NextDouble();
                var point = new Vector2(
                    min.X + w * c + w / 2f + Irregularity * w * (2f * (float)a - 1f) / 2f,
                    min.Y + h * r + h / 2f + Irregularity * h * (2f * (float)b - 1f) / 2f);
                if (!Polygon.Contains(point)) continue;
                collection.GetRandomImage(random)?.CreateChild(point, holder.Transform, random, renderer);
            }
        return holder;
    }

    /// <summary>The smallest and largest x and y of the polygon's vertices; both zero without vertices.</summary>
    public (Vector2 Min, Vector2 Max) GetAreaMinMax()
    {
        var vertices = Polygon.Vertices;
        if (vertices.Count == 0) return (Vector2.Zero, Vector2.Zero);
        // Starts from a real vertex, as starting from zero would stretch the box to the origin.
        Vector2 min = new(vertices[0].X, vertices[0].Y), max = min;
        foreach (var v in vertices)
        {
            min = Vector2.Min(min, new Vector2(v.X, v.Y));
            max = Vector2.Max(max, new Vector2(v.X, v.Y));
        }
        return (min, max);
    }
}
