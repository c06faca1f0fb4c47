/*
 * Keeps a grid of pooled quads in step with the camera's view. Render turns the rectangle from the
 * controller into cell ranges, and ClearQuad and RenderQuad handle the cells that differ from the
 * previous range. RenderQuad takes a quad from QuadPool, has the controller place it and
 * subscribes to the tile's streaming texture; ClearQuad undoes all of that. The quad and listener
 * arrays share the same cell indices, so both describe one tile.
 */
using System.Numerics;
using Engine;
using VornikModules.GameCore.StreamingAssets;
using VornikModules.TesselMap.Areas;

namespace VornikModules.TesselMap.MapSystem.Tiles;

/// <summary>
/// Draws the background tiles of the current zone that the map camera sees: on each camera move only the cells
/// that left or entered the view change; quads come from a small pool and stream their textures in and out.
/// </summary>
public sealed class MapTileRenderer
{
    /// <summary>
    /// Cells 0 to 31 on each axis can be drawn; InGrid makes the other indices of a view fall away
    /// silently.
    /// </summary>
    public const int GRID_SIZE = 32;
    const int BatchSize = 4;

    readonly IMapTileRendererController controller;
    readonly MapTileDatabase database;
    readonly Vector2 quadSize;
    readonly Transform? parent;
    readonly SceneObject?[,] renderedQuads = new SceneObject?[GRID_SIZE, GRID_SIZE];
    /// <summary>
    /// Each quad owns one block from its allocation until the pool destroys it, so reuse needs no
    /// new block.
    /// </summary>
    readonly Dictionary<SceneObject, MaterialPropertyBlock> quadToMaterial = new();
    readonly Action?[,] textureListeners = new Action?[GRID_SIZE, GRID_SIZE];
    /// <summary>
    /// Inclusive cell range of the last render. With all four at -1 it covers only cell (-1, -1),
    /// which InGrid rejects, so each valid cell in view counts as newly entered.
    /// </summary>
    int prevStartX = -1, prevStartY = -1, prevEndX = -1, prevEndY = -1;
    SceneObject quad = null!;
    QuadPool? pool;
    string zoneId = "";

    public MapTileRenderer(IMapTileRendererController controller, MapTileDatabase? database, Vector2 quadSize, MapZoneInfo initialZone, Transform? parent)
    {
        this.controller = controller;
        this.database = database ?? throw new InvalidOperationException("The map's tile database \"TesselMap/MapTileDatabase\" is missing from the resources.");
        this.quadSize = quadSize;
        this.parent = parent;
        // The zone is assigned while the pool is still null; the grid is empty then, so ClearQuad
        // returns before it needs the pool.
        AssignZone(initialZone);
        InitializePool();
    }

    public string ZoneId => zoneId;

    /// <summary>The quad showing tile (x, y), or none.</summary>
    public SceneObject? QuadAt(int x, int y) => InGrid(x, y) ? renderedQuads[x, y] : null;

    public int FreeQuadCount => pool?.Instances.Count ?? 0;

    /// <summary>Redraws for the camera's view; the argument (the camera's move) is not used.</summary>
    public void Render(float amountMoved)
    {
        controller.GetTileIndices(out var min, out var max);
        // Floor keeps negative positions out of cell 0, where a plain cast would put -0.5. With
        // quads 10 wide, a view from 25 to 47 gives columns 2 to 4, both included.
        int startX = (int)MathF.Floor(min.X / quadSize.X), startY = (int)MathF.Floor(min.Y / quadSize.Y);
        int endX = (int)MathF.Floor(max.X / quadSize.X), endY = (int)MathF.Floor(max.Y / quadSize.Y);
        // Cells that left are cleared first, so their quads are free again for the cells entering
        // below.
        for (int y = prevStartY; y <= prevEndY; y++)
            for (int x = prevStartX; x <= prevEndX; x++)
                if (x < startX || x > endX || y < startY || y > endY) ClearQuad(x, y);
        // A cell without a texture on entry is not tried again while it stays in view.
        for (int y = startY; y <= endY; y++)
            for (int x = startX; x <= endX; x++)
                if (x < prevStartX || x > prevEndX || y < prevStartY || y > prevEndY) RenderQuad(x, y);
        (prevStartX, prevStartY, prevEndX, prevEndY) = (startX, startY, endX, endY);
    }

    /// <summary>Switches to another zone's grid: every cell is cleared (the old textures unloaded) and nothing is drawn until the next render.</summary>
    public void AssignZone(MapZoneInfo newZoneInfo)
    {
        prevStartX = prevStartY = prevEndX = prevEndY = -1;
        // Must run before zoneId changes: ClearQuad finds the texture to unsubscribe and unload
        // through the old id.
        ClearAllQuads();
        controller.AssignZone(newZoneInfo);
        zoneId = newZoneInfo.ZoneId;
        pool?.Clear();
    }

    public bool Visible
    {
        set
        {
            foreach (var q in renderedQuads)
                if (q != null) q.SetActive(value);
        }
    }

    public void ClearAllQuads()
    {
        for (int x = 0; x < GRID_SIZE; x++)
            for (int y = 0; y < GRID_SIZE; y++) ClearQuad(x, y);
    }

    public void Destroy()
    {
        // Clearing first returns the shown quads to the pool, whose Clear destroys free quads
        // only.
        ClearAllQuads();
        pool?.Clear();
        SceneObject.Destroy(quad);
    }

    bool RenderQuad(int x, int y)
    {
        if (!InGrid(x, y) || pool == null) return false;
        // Looked up before the pool is asked, so an empty cell takes no quad.
        var texture = database.GetTexture(x, y, zoneId);
        if (texture == null) return false;
        var tile = pool.Instantiate();
        controller.PlaceTileQuad(tile.Transform, x, y, quadSize);
        renderedQuads[x, y] = tile;
        var renderer = tile.GetComponent<MeshRenderer>()!;
        var block = quadToMaterial[tile];
        // A reused quad would show its last tile until the new texture arrives.
        block.Clear();
        renderer.SetPropertyBlock(block);
        // The listener holds on to this tile's texture, block and renderer. A change that leaves
        // no loaded Texture2D returns early and keeps the block as it was.
        Action listener = () =>
        {
            if (texture.GetAsset<Texture2D>() is not { } loaded) return;
            // Tiles meet edge to edge: sampling must not wrap round to the far side of the texture.
            loaded.WrapMode = TextureWrapMode.Clamp;
            block.SetTexture(Material.MainTextureProperty, loaded);
            renderer.SetPropertyBlock(block);
        };
        // Kept because unsubscribing needs the same delegate that was added.
        textureListeners[x, y] = listener;
        // Subscribed before Load, so a change raised during the call is not missed.
        texture.AssetChanged += listener;
        texture.Load();
        return true;
    }

    /// <summary>
    /// Cells without a quad are skipped, so whole ranges can be passed in and each Unload answers
    /// one earlier Load.
    /// </summary>
    void ClearQuad(int x, int y)
    {
        if (!InGrid(x, y) || renderedQuads[x, y] is not { } tile) return;
        pool!.Destroy(tile);
        renderedQuads[x, y] = null;
        if (database.GetTexture(x, y, zoneId) is { } texture)
        {
            texture.AssetChanged -= textureListeners[x, y];
            textureListeners[x, y] = null;
            texture.Unload();
        }
    }

    void InitializePool()
    {
        quad = controller.CreateQuad("Tile", parent, quadSize);
        global::KestrelUI.UIExtensions.SetLayerRecursively(quad, Map.MAP_LAYER_DEFAULT);
        // The template stays inactive and is never shown itself; the pool draws its copies from
        // it.
        quad.SetActive(false);
        var material = BrackwaterSetup.Get.TileMaterial;
        pool = new QuadPool(quad, BatchSize, allocated =>
        {
            if (parent != null) allocated.Transform.SetParent(parent, false);
            allocated.GetComponent<MeshRenderer>()!.SharedMaterial = material;
            // RenderQuad indexes this dictionary directly, so each quad the pool hands out must
            // have its entry from here.
            quadToMaterial[allocated] = new MaterialPropertyBlock();
        }, destroyed => quadToMaterial.Remove(destroyed));
    }

    static bool InGrid(int x, int y) => x is >= 0 and < GRID_SIZE && y is >= 0 and < GRID_SIZE;

    /// <summary>Free tile quads, allocated in batches and handed out last in, first out.</summary>
    public sealed class QuadPool
    {
        readonly SceneObject template;
        readonly int batchSize;
        readonly Action<SceneObject> onAlloc;
        readonly Action<SceneObject> onDestroyed;
        readonly List<SceneObject> instances = new();

        public QuadPool(SceneObject template, int batchSize, Action<SceneObject> onAlloc, Action<SceneObject> onDestroyed)
        {
            this.template = template;
            this.batchSize = batchSize;
            this.onAlloc = onAlloc;
            this.onDestroyed = onDestroyed;
        }

        public IReadOnlyList<SceneObject> Instances => instances;

        /// <summary>
        /// Hands out the last free quad, active and at unit scale; the caller must position it.
        /// With a batch of 4, the first call allocates four and leaves three free.
        /// </summary>
        public SceneObject Instantiate()
        {
            if (instances.Count == 0) Alloc(batchSize);
            var quad = instances[^1];
            instances.RemoveAt(instances.Count - 1);
            quad.SetActive(true);
            quad.Transform.LocalScale = Vector3.One;
            return quad;
        }

        /// <summary>
        /// Only parks the quad: hidden, detached and ready for reuse. The caller must drop its own
        /// reference, since the next Instantiate may hand out the same object.
        /// </summary>
        public void Destroy(SceneObject quad)
        {
            quad.SetActive(false);
            quad.Transform.SetParent(null, false);
            instances.Add(quad);
        }

        public void Alloc(int amount)
        {
            for (int i = 0; i < amount; i++)
            {
                var copy = SceneObject.Instantiate(template);
                onAlloc(copy);
                // New copies enter the free list by the same route as returned ones, so they start
                // hidden and detached.
                Destroy(copy);
            }
        }

        /// <summary>Destroys every free quad; their property blocks go with them.</summary>
        public void Clear()
        {
            foreach (var quad in instances)
            {
                onDestroyed(quad);
                SceneObject.Destroy(quad);
            }
            instances.Clear();
        }
    }
}
