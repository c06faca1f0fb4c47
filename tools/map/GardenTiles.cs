#:project ../../src/Engine/Engine.csproj
// Run from the checkout's root: dotnet run tools/map/GardenTiles.cs assets/Resources/TesselMap (the outputs are committed).
// Paints the garden map's ground for the zone "Main" as the isometric camera sees it, by casting one ray per pixel
// along the viewing direction into a small scene (lawns, paths, beds, a pond, hedges, trees and the house), and
// cuts the picture into 3 x 2 tiles of 1024 x 1024 projection units, one texture per tile, with the tile database.
// With "--navigation assets/Resources" it bakes the same scene's walkable ground instead: the characters' navigation
// mesh "Map/Navmesh" and the obstacle outlines "MapCollisionsData".
using System.Numerics;
using System.Text;
using Engine;

if (args is ["--navigation", var resources])
{
    GardenNavigation.Bake(new Garden(), resources);
    return 0;
}
var folder = args[0];
const int TilesX = 3, TilesY = 2, TileUnits = 1024, TilePixels = 1024;
const float OriginX = -TilesX * TileUnits / 2f, OriginY = -TilesY * TileUnits / 2f;

// The projection of ClientGameSetup: 30 degrees down, 45 about the up axis.
var rotation = EulerAngles.ToQuaternion(30f, 45f, 0f);
var right = Vector3.Transform(Vector3.UnitX, rotation);
var up = Vector3.Transform(Vector3.UnitY, rotation);
var forward = Vector3.Transform(Vector3.UnitZ, rotation);
var sun = Vector3.Normalize(new Vector3(-0.45f, 1f, -0.25f));

var scene = new Garden();
Directory.CreateDirectory(Path.Combine(folder, "Tiles"));
var database = new StringBuilder();
database.Append("{ \"zoneTiles\": [ { \"zoneId\": \"Main\", \"numX\": ").Append(TilesX).Append(", \"numY\": ").Append(TilesY).Append(", \"tiles\": [\n");
for (int ty = 0; ty < TilesY; ty++)
    for (int tx = 0; tx < TilesX; tx++)
    {
        var pixels = new Color32[TilePixels * TilePixels];
        for (int y = 0; y < TilePixels; y++)
            for (int x = 0; x < TilePixels; x++)
            {
                float px = OriginX + tx * TileUnits + (x + 0.5f) * TileUnits / TilePixels;
                float py = OriginY + ty * TileUnits + (y + 0.5f) * TileUnits / TilePixels;
                var origin = right * px + up * py - forward * 3000f;
                pixels[y * TilePixels + x] = scene.Shade(new Ray(origin, forward), sun);
            }
        var texture = new Texture2D(TilePixels, TilePixels);
        texture.SetPixels32(pixels);
        var name = $"Main_{tx}_{ty}";
        File.WriteAllBytes(Path.Combine(folder, "Tiles", name + ".png"), texture.EncodeToPng());
        bool last = tx == TilesX - 1 && ty == TilesY - 1;
        database.Append($"    {{ \"Texture\": {{ \"Source\": {{ \"Guid\": \"TesselMap/Tiles/{name}\" }} }} }}{(last ? "" : ",")}\n");
        Console.WriteLine("painted " + name);
    }
database.Append("] } ] }\n");
File.WriteAllText(Path.Combine(folder, "MapTileDatabase.asset"), database.ToString());
return 0;

/// <summary>The garden as boxes, spheres, discs and ground patches, shaded by a low sun with cast shadows.</summary>
sealed class Garden
{
    readonly List<(Vector3 Min, Vector3 Max, Vector3 Colour)> boxes = new();
    readonly List<(Vector3 Centre, float Radius, Vector3 Colour)> spheres = new();

    public Garden()
    {
        // The house: walls, a darker plinth, a chimney; the roof is a gable over the walls.
        boxes.Add((new(-260, 0, 80), new(260, 230, 420), new(0.93f, 0.86f, 0.72f)));
        boxes.Add((new(-265, 0, 75), new(265, 18, 425), new(0.55f, 0.5f, 0.46f)));
        boxes.Add((new(150, 300, 200), new(200, 420, 250), new(0.6f, 0.35f, 0.28f)));
        // Door and windows, just proud of the front wall (z = 80).
        boxes.Add((new(-40, 0, 74), new(40, 140, 80), new(0.45f, 0.27f, 0.16f)));
        foreach (float x in new[] { -180f, 110f })
            boxes.Add((new(x, 90, 76), new(x + 70, 170, 80), new(0.55f, 0.72f, 0.85f)));
        boxes.Add((new(-266, 90, 180), new(-260, 170, 260), new(0.55f, 0.72f, 0.85f)));
        // Hedges along the lawn's edges and the shed.
        boxes.Add((new(-900, 0, -700), new(-860, 60, 500), new(0.18f, 0.42f, 0.2f)));
        boxes.Add((new(500, 0, 500), new(1100, 60, 540), new(0.18f, 0.42f, 0.2f)));
        boxes.Add((new(650, 0, 150), new(850, 150, 330), new(0.58f, 0.42f, 0.3f)));
        // Trees: trunks and round crowns.
        foreach (var (x, z, r) in new[] { (-650f, 300f, 110f), (-700f, -450f, 90f), (900f, -200f, 120f), (350f, 750f, 100f), (-300f, 900f, 130f) })
        {
            boxes.Add((new(x - 14, 0, z - 14), new(x + 14, r * 1.3f, z + 14), new(0.45f, 0.3f, 0.18f)));
            spheres.Add((new(x, r * 1.6f, z), r, new(0.22f, 0.55f, 0.25f)));
        }
        // A wood round the garden: trees on a jittered ring, the same every run.
        for (int i = 0; i < 28; i++)
        {
            float angle = i / 28f * MathF.Tau + Hash(i, 3) * 0.2f;
            float reach = 1.25f + Hash(i, 7) * 0.35f;
            float x = 100 + MathF.Cos(angle) * 1400 * reach, z = MathF.Sin(angle) * 1200 * reach, r = 80 + Hash(i, 11) * 70;
            boxes.Add((new(x - 12, 0, z - 12), new(x + 12, r * 1.3f, z + 12), new(0.42f, 0.28f, 0.17f)));
            spheres.Add((new(x, r * 1.6f, z), r, Vector3.Lerp(new(0.16f, 0.42f, 0.2f), new(0.3f, 0.58f, 0.24f), Hash(i, 13))));
        }
        // Bushes with flowers along the path.
        foreach (var (x, z) in new[] { (-160f, -150f), (160f, -150f), (-160f, -380f), (160f, -380f) })
            spheres.Add((new(x, 20, z), 45f, new(0.3f, 0.6f, 0.3f)));
    }

    // The garden is laid out in design units; the map shows it at this many world units per design unit.
    const float Scale = 0.6f;

    public Color32 Shade(Ray worldRay, Vector3 sun)
    {
        var ray = new Ray(worldRay.Origin / Scale, worldRay.Direction);
        var (distance, normal, colour) = Hit(ray);
        var point = ray.Origin + ray.Direction * distance;
        float light = 0.55f + 0.45f * MathF.Max(0f, Vector3.Dot(normal, sun));
        if (Hit(new Ray(point + normal * 0.5f, sun)).Distance < float.MaxValue) light *= 0.68f;
        var c = colour * light;
        return new Color32(Byte(c.X), Byte(c.Y), Byte(c.Z), 255);
    }

    (float Distance, Vector3 Normal, Vector3 Colour) Hit(Ray ray)
    {
        float best = float.MaxValue;
        Vector3 normal = Vector3.UnitY, colour = Vector3.Zero;
        foreach (var (min, max, c) in boxes)
            if (RayBox(ray, min, max, out float t, out var n) && t < best) (best, normal, colour) = (t, n, c);
        foreach (var (centre, radius, c) in spheres)
            if (RaySphere(ray, centre, radius, out float t) && t < best)
            {
                best = t;
                normal = Vector3.Normalize(ray.Origin + ray.Direction * t - centre);
                colour = c * (0.9f + 0.2f * Noise(ray.Origin + ray.Direction * t));
            }
        if (RayRoof(ray, out float roof, out var roofNormal) && roof < best) (best, normal, colour) = (roof, roofNormal, new(0.68f, 0.3f, 0.24f));
        if (ray.Direction.Y < 0f)
        {
            float t = -ray.Origin.Y / ray.Direction.Y;
            if (t > 0f && t < best)
            {
                var p = ray.Origin + ray.Direction * t;
                (best, normal, colour) = (t, Vector3.UnitY, Ground(p.X, p.Z));
            }
        }
        return (best, normal, colour);
    }

    /// <summary>The obstacles standing on the ground, in world units: boxes as their footprints, low spheres (the bushes) as circles.</summary>
    public IEnumerable<(Vector2 Min, Vector2 Max)> GroundBoxes() =>
        boxes.Where(b => b.Min.Y < 10f).Select(b => (new Vector2(b.Min.X, b.Min.Z) * Scale, new Vector2(b.Max.X, b.Max.Z) * Scale));

    public IEnumerable<(Vector2 Centre, float Radius)> GroundCircles() =>
        spheres.Where(s => s.Centre.Y - s.Radius < 30f).Select(s => (new Vector2(s.Centre.X, s.Centre.Z) * Scale, s.Radius * Scale));

    /// <summary>Whether a world point lies inside the fence and out of the pond.</summary>
    public static bool IsOpenGround(float worldX, float worldZ)
    {
        float x = worldX / Scale, z = worldZ / Scale;
        if (Sq((x - 520) / 260) + Sq((z + 420) / 170) < 1f) return false;
        return MathF.Max(MathF.Abs(x - 100) / 1400f, MathF.Abs(z) / 1200f) < 0.97f;
    }

    /// <summary>Whether a world point lies on the paving.</summary>
    public static bool IsPaving(float worldX, float worldZ)
    {
        float x = worldX / Scale, z = worldZ / Scale;
        return (MathF.Abs(x) < 55 && z < 80 && z > -900) || (z > 40 && z < 460 && x > -330 && x < 330 && !(x > -270 && x < 270 && z > 70 && z < 430));
    }

    static Vector3 Ground(float x, float z)
    {
        // The pond, with a pale rim.
        float pond = Sq((x - 520) / 260) + Sq((z + 420) / 170);
        if (pond < 1f) return Vector3.Lerp(new(0.2f, 0.45f, 0.7f), new(0.35f, 0.62f, 0.82f), MathF.Max(0f, 1f - pond) * 0.6f);
        if (pond < 1.18f) return new(0.78f, 0.74f, 0.62f);
        // The path from the door down the garden, and round the house.
        if (IsPaving(x * Scale, z * Scale)) return Paving(x, z);
        // Flower beds on both sides of the path.
        foreach (float side in new[] { -1f, 1f })
        {
            float bx = side * 160f;
            if (MathF.Abs(x - bx) < 80 && z < -100 && z > -440)
            {
                float h = Hash(MathF.Floor(x / 18), MathF.Floor(z / 18));
                return h > 0.72f ? new(0.9f, 0.35f, 0.45f) : h > 0.55f ? new(0.98f, 0.85f, 0.3f) : h > 0.45f ? new(0.7f, 0.5f, 0.9f) : new(0.42f, 0.3f, 0.2f);
            }
        }
        // The vegetable patch behind the shed.
        if (x > 900 && x < 1250 && z > 100 && z < 450) return ((int)MathF.Floor(z / 40) & 1) == 0 ? new(0.45f, 0.32f, 0.2f) : new(0.35f, 0.55f, 0.25f);
        // Lawn inside the garden with mowing stripes; meadow beyond.
        float garden = MathF.Max(MathF.Abs(x - 100) / 1400f, MathF.Abs(z) / 1200f);
        if (garden < 1f) return ((int)MathF.Floor((x + z) / 120f) & 1) == 0 ? new(0.46f, 0.72f, 0.32f) : new(0.42f, 0.67f, 0.29f);
        if (garden < 1.03f) return new(0.6f, 0.5f, 0.36f); // the fence line
        return Vector3.Lerp(new(0.38f, 0.6f, 0.27f), new(0.5f, 0.66f, 0.3f), Noise(new Vector3(x, 0, z) * 0.6f));
    }

    static Vector3 Paving(float x, float z)
    {
        bool joint = MathF.Abs(x % 40f) < 2f || MathF.Abs(z % 40f) < 2f;
        return joint ? new(0.62f, 0.58f, 0.5f) : new(0.83f, 0.78f, 0.66f);
    }

    // A gable running along x over the walls: two slopes from the eaves (y 230) to the ridge (y 330) over z 250.
    static bool RayRoof(Ray ray, out float distance, out Vector3 normal)
    {
        distance = float.MaxValue;
        normal = Vector3.UnitY;
        foreach (float side in new[] { -1f, 1f })
        {
            var n = Vector3.Normalize(new Vector3(0, 190f, side * 100f));
            var onPlane = new Vector3(0, 330, 250);
            float denom = Vector3.Dot(ray.Direction, n);
            if (MathF.Abs(denom) < 1e-5f) continue;
            float t = Vector3.Dot(onPlane - ray.Origin, n) / denom;
            var p = ray.Origin + ray.Direction * t;
            bool onSide = side < 0 ? p.Z <= 250 && p.Z >= 60 : p.Z >= 250 && p.Z <= 440;
            if (t > 0f && onSide && p.X > -285 && p.X < 285 && p.Y >= 225 && t < distance)
            {
                distance = t;
                normal = n;
            }
        }
        return distance < float.MaxValue;
    }

    static bool RayBox(Ray ray, Vector3 min, Vector3 max, out float distance, out Vector3 normal)
    {
        float tMin = 0f, tMax = float.MaxValue;
        normal = Vector3.UnitY;
        distance = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = ray.Origin[axis], d = ray.Direction[axis];
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < min[axis] || o > max[axis]) return false;
                continue;
            }
            float t1 = (min[axis] - o) / d, t2 = (max[axis] - o) / d;
            float sign = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > tMin)
            {
                tMin = t1;
                normal = Vector3.Zero;
                normal[axis] = sign;
            }
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return false;
        }
        distance = tMin;
        return tMin > 0f;
    }

    static bool RaySphere(Ray ray, Vector3 centre, float radius, out float distance)
    {
        var oc = ray.Origin - centre;
        float b = Vector3.Dot(oc, ray.Direction), c = oc.LengthSquared() - radius * radius;
        float disc = b * b - c;
        distance = disc < 0f ? 0f : -b - MathF.Sqrt(disc);
        return disc >= 0f && distance > 0f;
    }

    static float Sq(float v) => v * v;
    static float Hash(float a, float b) => Fract(MathF.Sin(a * 127.1f + b * 311.7f) * 43758.5453f);
    static float Fract(float v) => v - MathF.Floor(v);
    static float Noise(Vector3 p) => Hash(MathF.Floor(p.X / 50f), MathF.Floor(p.Z / 50f)) * 0.5f + Hash(MathF.Floor(p.X / 13f), MathF.Floor(p.Y / 13f + p.Z / 13f)) * 0.5f;
    static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}

/// <summary>
/// Bakes the garden's walkable ground as a grid of 30-unit cells, two triangles each: a cell is ground when its centre
/// and corners keep clear of the house, hedges, trunks, bushes, pond and the props of the garden's area template; the
/// paving is the path area 3, the lawn area 0. The obstacles are also written as outlines. The ground of the areas
/// beyond the garden (their scenes in assets/BundleSources) is walkable too, round their props and trees, so that the
/// story's characters walk there once an area is downloaded.
/// </summary>
static class GardenNavigation
{
    const float Cell = 30f, Clearance = 12f, MinX = -780f, MaxX = 1770f, MinZ = -780f, MaxZ = 1110f;
    const int PathArea = 3;
    static readonly string[] Areas = ["area-orchard-pond", "area-orchard"];

    // How much room each prop of the area template takes on the ground.
    static readonly Dictionary<string, float> propRadii = new()
    {
        ["bench"] = 40f, ["fountain"] = 60f, ["lamp"] = 15f,
        ["pond"] = 125f, ["jetty"] = 30f, ["boat"] = 20f, ["birdhouse"] = 12f,
        ["gate"] = 35f, ["well"] = 38f, ["cart"] = 40f, ["scarecrow"] = 15f, ["AppleTree"] = 28f,
    };

    public static void Bake(Garden garden, string resources)
    {
        var boxes = garden.GroundBoxes().ToList();
        var circles = garden.GroundCircles().Concat(Props(Path.Combine(resources, "Map/Areas/Garden.template"))).ToList();
        var areaGround = new List<(Vector2 Min, Vector2 Max)>();
        foreach (var area in Areas)
        {
            var (ground, props) = AreaScene(Path.Combine(resources, "../BundleSources", area, area + ".scene"));
            areaGround.Add(ground);
            circles.AddRange(props);
        }

        bool Clear(float x, float z)
        {
            if (!Garden.IsOpenGround(x, z) && !areaGround.Exists(g => x > g.Min.X && x < g.Max.X && z > g.Min.Y && z < g.Max.Y)) return false;
            var p = new Vector2(x, z);
            foreach (var (min, max) in boxes)
                if (p.X > min.X - Clearance && p.X < max.X + Clearance && p.Y > min.Y - Clearance && p.Y < max.Y + Clearance) return false;
            foreach (var (centre, radius) in circles)
                if (Vector2.Distance(p, centre) < radius + Clearance) return false;
            return true;
        }

        int columns = (int)((MaxX - MinX) / Cell), rows = (int)((MaxZ - MinZ) / Cell);
        var index = new Dictionary<(int, int), int>();
        var vertices = new StringBuilder();
        var triangles = new List<int>();
        var areas = new List<int>();
        int Vertex(int cx, int cz)
        {
            if (index.TryGetValue((cx, cz), out int i)) return i;
            index[(cx, cz)] = i = index.Count;
            vertices.Append(i == 0 ? "" : ", ").Append(MinX + cx * Cell).Append(", 0, ").Append(MinZ + cz * Cell);
            return i;
        }
        for (int cz = 0; cz < rows; cz++)
            for (int cx = 0; cx < columns; cx++)
            {
                float x0 = MinX + cx * Cell, z0 = MinZ + cz * Cell;
                if (!Clear(x0 + Cell / 2, z0 + Cell / 2) || !Clear(x0, z0) || !Clear(x0 + Cell, z0) || !Clear(x0, z0 + Cell) || !Clear(x0 + Cell, z0 + Cell)) continue;
                int a = Vertex(cx, cz), b = Vertex(cx + 1, cz), c = Vertex(cx, cz + 1), d = Vertex(cx + 1, cz + 1);
                triangles.AddRange([a, c, b, b, c, d]);
                int area = Garden.IsPaving(x0 + Cell / 2, z0 + Cell / 2) ? PathArea : 0;
                areas.AddRange([area, area]);
            }
        File.WriteAllText(Path.Combine(resources, "Map/Navmesh.asset"),
            "// The garden's walkable ground, baked by tools/map/GardenTiles.cs --navigation: cells of 30 units, the paving as area 3.\n" +
            $"{{ \"Vertices\": [{vertices}],\n  \"Triangles\": [{string.Join(", ", triangles)}],\n  \"Areas\": [{string.Join(", ", areas)}] }}\n");

        var outlines = new StringBuilder();
        foreach (var (min, max) in boxes)
            Outline(outlines, (min + max) / 2, [new((min.X - max.X) / 2, (min.Y - max.Y) / 2), new((max.X - min.X) / 2, (min.Y - max.Y) / 2),
                new((max.X - min.X) / 2, (max.Y - min.Y) / 2), new((min.X - max.X) / 2, (max.Y - min.Y) / 2)]);
        foreach (var (centre, radius) in circles)
            Outline(outlines, centre, Enumerable.Range(0, 8).Select(i => new Vector2(MathF.Cos(i * MathF.Tau / 8), MathF.Sin(i * MathF.Tau / 8)) * radius).ToArray());
        File.WriteAllText(Path.Combine(resources, "MapCollisionsData.asset"),
            "// The garden's obstacle outlines on the ground (x, z), baked by tools/map/GardenTiles.cs --navigation.\n" +
            $"{{ \"CollisionsData\": [\n{outlines}\n], \"PathData\": [] }}\n");
        Console.WriteLine($"baked {triangles.Count / 3} walkable triangles and {boxes.Count + circles.Count} outlines");
    }

    static IEnumerable<(Vector2 Centre, float Radius)> Props(string template)
    {
        var text = string.Join('\n', File.ReadAllLines(template).Where(l => !l.TrimStart().StartsWith("//")));
        return Props(System.Text.Json.JsonDocument.Parse(text).RootElement, Vector2.Zero);
    }

    // A prop is known by its map object id, a tree by its name without the number.
    static IEnumerable<(Vector2 Centre, float Radius)> Props(System.Text.Json.JsonElement root, Vector2 offset)
    {
        foreach (var child in root.GetProperty("children").EnumerateArray())
        {
            var id = child.GetProperty("components").EnumerateArray()
                .Where(c => c.GetProperty("type").GetString() == "MapObjectID").Select(c => c.GetProperty("fields").GetProperty("id").GetString()).FirstOrDefault()
                ?? child.GetProperty("name").GetString()!.TrimEnd("0123456789".ToCharArray());
            if (!propRadii.TryGetValue(id, out float radius)) continue;
            var position = child.GetProperty("position");
            yield return (offset + new Vector2(position[0].GetSingle(), position[2].GetSingle()), radius);
        }
    }

    // An area scene's ground box on the world's ground (x, z) and its props, from the area's one root object. Its
    // ground outline lies in the picture's plane (x right, y up, as the camera sees the area's centre): a ground
    // point shows where x = (wx - wz) cos 45 and y = (wx + wz) cos 45 sin 30.
    static ((Vector2 Min, Vector2 Max) Ground, List<(Vector2 Centre, float Radius)> Props) AreaScene(string scene)
    {
        const float Cos45 = 0.70710678f, Sin30 = 0.5f;
        var area = System.Text.Json.JsonDocument.Parse(File.ReadAllText(scene)).RootElement.GetProperty("children")[0];
        var position = area.GetProperty("position");
        var offset = new Vector2(position[0].GetSingle(), position[2].GetSingle());
        var corners = area.GetProperty("children").EnumerateArray().First(c => c.GetProperty("name").GetString() == "Ground")
            .GetProperty("components")[0].GetProperty("fields").GetProperty("vertices").EnumerateArray()
            .Select(v => (X: v[0].GetSingle() / Cos45, Y: v[1].GetSingle() / (Cos45 * Sin30)))
            .Select(v => offset + new Vector2((v.X + v.Y) / 2f, (v.Y - v.X) / 2f)).ToList();
        var ground = (new Vector2(corners.Min(c => c.X), corners.Min(c => c.Y)), new Vector2(corners.Max(c => c.X), corners.Max(c => c.Y)));
        return (ground, Props(area, offset).ToList());
    }

    static void Outline(StringBuilder into, Vector2 centre, Vector2[] corners)
    {
        float r = corners.Max(c => MathF.Max(MathF.Abs(c.X), MathF.Abs(c.Y)));
        into.Append(into.Length == 0 ? "" : ",\n").Append($"  {{ \"position\": {{ \"X\": {centre.X}, \"Y\": 0, \"Z\": {centre.Y} }}, \"vertices\": [")
            .Append(string.Join(", ", corners.Select(c => $"{{ \"X\": {c.X:0.##}, \"Y\": 0, \"Z\": {c.Y:0.##} }}")))
            .Append($"], \"bounds\": {{ \"Center\": {{ \"X\": 0, \"Y\": 0, \"Z\": 0 }}, \"Extents\": {{ \"X\": {r:0.##}, \"Y\": 0, \"Z\": {r:0.##} }} }} }}");
    }
}
