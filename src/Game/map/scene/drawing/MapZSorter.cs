using System.Numerics;
using Engine;
using KestrelUI;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>The z layer of a map object: upright things stand on the ground, flat ones lie on it, overlays go over all.</summary>
public enum MapZLayer
{
    Upright = 0,
    Flat = 1,
    Overlay = 2,
}

public static class MapZLayerExtensions
{
    static readonly Dictionary<MapZLayer, int> layerOrders = new() { [MapZLayer.Upright] = 0, [MapZLayer.Flat] = -1, [MapZLayer.Overlay] = 1 };
    static Dictionary<MapZLayer, int>? layerToIndexMap;

    /// <summary>The z layers numbered by their relative depth: Flat 0, Upright 1, Overlay 2.</summary>
    public static IReadOnlyDictionary<MapZLayer, int> LayerToIndexMap =>
        layerToIndexMap ??= Enum.GetValues<MapZLayer>().OrderBy(l => layerOrders[l]).Select((l, i) => (l, i)).ToDictionary(p => p.l, p => p.i);

    /// <summary>The sorting layer, drawn in ascending order: background Flat 0, background Upright 1, Flat 2, Upright 3, Overlay 4.</summary>
    public static int GetSortingLayer(this MapZLayer layer, bool isBackground) =>
        isBackground && layer.SupportsBackground() ? LayerToIndexMap[layer] : LayerToIndexMap[layer] + 2;

    public static bool SupportsBackground(this MapZLayer layer) => layer is MapZLayer.Upright or MapZLayer.Flat;

    public static MapZLayer Next(this MapZLayer layer) => (MapZLayer)(((int)layer + 1) % 3);

    static readonly string[] sortingLayerNames = { "MapBackgroundUpright", "MapFlat", "MapUpright", "MapOverlay" };

    /// <summary>Registers the engine's sorting layers 1 to 4 after Default (0, the flat background), in drawing order.</summary>
    public static void RegisterSortingLayers()
    {
        for (int i = 0; i < sortingLayerNames.Length; i++)
        {
            int id = SortingLayer.Add(sortingLayerNames[i]);
            if (id != i + 1)
                throw new InvalidOperationException($"The map's sorting layer \"{sortingLayerNames[i]}\" must have id {i + 1}, not {id}; register the map's sorting layers before any other.");
        }
    }
}

/// <summary>A map object that may belong to the background.</summary>
public interface IMapBackgroundable
{
    bool IsBackground { get; }
}

/// <summary>
/// Gives its object's renderers a sorting order from their ground point (lower on the screen is nearer and
/// drawn later) and a sorting layer from the z layer and the background flag; recomputed after a move.
/// </summary>
public class MapZSorter : MapComponent, IMapBackgroundable
{
    const int OrderOffset = 10000;
    static readonly List<Renderer> renderers = new();

    public float GroundPosition;
    public bool isBackground;
    public MapZLayer layer;
    [NotCloned] protected int order;

    public int Order => order;
    public bool IsBackground => isBackground;

    protected override void ComponentEnabled() => MarkDirty();

    /// <summary>Flags the transform as changed, so that the next late update recomputes the order.</summary>
    public void MarkDirty() => Transform.HasChanged = true;

    protected override void LateUpdate()
    {
        if (!Transform.HasChanged) return;
        Transform.HasChanged = false;
        UpdateZOrder();
    }

    public void UpdateZOrder()
    {
        order = CalculateZOrder();
        int sortingLayer = layer.GetSortingLayer(isBackground);
        renderers.Clear();
        SceneObject.GetComponentsInChildren(renderers);
        foreach (var renderer in renderers)
        {
            renderer.SortingOrder = order;
            renderer.SortingLayerId = sortingLayer;
        }
        renderers.Clear();
    }

    public int CalculateOrder() => order = CalculateZOrder();

    /// <summary>round(−y) + 10000 of the ground point's world y, halves to even.</summary>
    protected virtual int CalculateZOrder() => (int)MathF.Round(-Origin().Y, MidpointRounding.ToEven) + OrderOffset;

    /// <summary>The world x and y of the ground point.</summary>
    public Vector2 Origin()
    {
        var p = Transform.TransformPoint(new Vector3(0f, GroundPosition, 0f));
        return new Vector2(p.X, p.Y);
    }
}

/// <summary>
/// A character's sorter: every frame it sorts against the walls and characters its box overlaps, 10 steps behind
/// the lowest wall it is behind or 10 in front of the highest wall it is in front of.
/// </summary>
public sealed class MapCharacterZSorter : MapZSorter
{
    const int maxHits = 20;
    [NotCloned] readonly BoxCollider2D?[] colliderResults = new BoxCollider2D?[maxHits];
    [NotCloned] BoxCollider2D? collider;

    protected override void LateUpdate() => UpdateZOrder();

    protected override int CalculateZOrder()
    {
        collider ??= GetComponent<BoxCollider2D>();
        int baseOrder = base.CalculateZOrder();
        if (collider == null) return baseOrder;
        int hits = Physics2D.OverlapCollider(collider, colliderResults!);
        if (hits == 0) return baseOrder;

        var own = Origin();
        int above = 0, below = 0;
        bool haveWall = false, behindNearest = false;
        float bestDistance = float.MaxValue;
        int lowestBehind = int.MaxValue, highestInFront = int.MinValue;
        for (int i = 0; i < hits; i++)
        {
            var other = colliderResults[i]!;
            if (other == collider) continue;
            if (other.GetComponent<MapCharacterZSorter>() is { } character)
            {
                float y = character.Origin().Y;
                if (y > own.Y) above++;
                else if (y < own.Y) below++;
            }
            else if (other.GetComponent<MapWall>() is { } wall)
            {
                float d = Vector2.Distance(wall.Origin(), own);
                bool behind = wall.IsBehindWall(own);
                if (!haveWall || d < bestDistance)
                {
                    haveWall = true;
                    behindNearest = behind;
                    bestDistance = d;
                }
                int w = wall.GetComponent<MapZSorter>()!.Order;
                if (behind && w < lowestBehind) lowestBehind = w;
                if (!behind && w > highestInFront) highestInFront = w;
            }
        }
        Array.Clear(colliderResults);
        if (!haveWall) return baseOrder;
        return behindNearest ? lowestBehind + above - 10 : highestInFront - below + 10;
    }
}

/// <summary>A wall that characters pass behind or in front of; <see cref="PlaneNormal"/> points to the side that counts as behind.</summary>
public sealed class MapWall : MapComponent
{
    public float GroundPosition;
    public Vector2 planeNormal = new(0f, 1f);

    public Vector2 PlaneNormal { get => planeNormal; set => planeNormal = value; }

    public Vector2 Origin()
    {
        var p = Transform.TransformPoint(new Vector3(planeNormal * GroundPosition, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Whether the point lies on the behind side of the wall's base line; a point on the origin counts as behind.</summary>
    public bool IsBehindWall(Vector2 point)
    {
        var to = point - Origin();
        if (to == Vector2.Zero) return true;
        return Vector2.Dot(Vector2.Normalize(to), planeNormal) >= 0f;
    }
}

/// <summary>Puts its object and all its children on a fixed engine layer when it starts; 0 or less changes nothing.</summary>
public sealed class MapSetLayer : Behaviour
{
    public int Layer = -1;

    protected override void Start()
    {
        if (Layer > 0) UIExtensions.SetLayerRecursively(SceneObject, Layer);
    }
}
