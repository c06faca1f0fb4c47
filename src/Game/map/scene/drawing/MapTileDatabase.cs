using Engine;
using VornikModules.GameCore.StreamingAssets;

namespace VornikModules.TesselMap.MapSystem.Tiles;

/// <summary>The background tiles of every zone: a grid of streaming textures, row 0 the lowest in projection space.</summary>
public sealed class MapTileDatabase : DataAsset
{
    public List<ZoneTileList> zoneTiles = new();

    /// <summary>The tile's streaming asset in the first list of the zone, or none.</summary>
    public StreamingAsset? GetTexture(int x, int y, string zoneId)
    {
        if (x < 0 || y < 0) return null;
        var zone = zoneTiles.Find(z => z.zoneId == zoneId);
        if (zone == null || x >= zone.numX || y >= zone.numY) return null;
        int index = x + y * zone.numX;
        if (index >= zone.tiles.Length) return null;
        var texture = zone.tiles[index]?.Texture;
        return texture != null && texture.Source.IsValid ? texture : null;
    }

    /// <summary>The zone's list, appended empty when the zone has none. For the authoring tools.</summary>
    public ZoneTileList GetOrCreateZoneTiles(string zoneId)
    {
        var zone = zoneTiles.Find(z => z.zoneId == zoneId);
        if (zone != null) return zone;
        zone = new ZoneTileList { zoneId = zoneId };
        zoneTiles.Add(zone);
        return zone;
    }

    [Serializable]
    public sealed class ZoneTileList
    {
        public string zoneId = "";
        public int numX;
        public int numY;
        public Tile?[] tiles = Array.Empty<Tile?>();

        public void Resize(int numX, int numY)
        {
            this.numX = numX;
            this.numY = numY;
            tiles = new Tile?[numX * numY];
            for (int i = 0; i < tiles.Length; i++) tiles[i] = new Tile();
        }
    }

    [Serializable]
    public sealed class Tile
    {
        public StreamingAsset? Texture;
    }
}

/// <summary>Marks an authored tile object; the tile renderer does not use it.</summary>
public sealed class MapTile : Behaviour
{
    protected override void OnEnable()
    {
        foreach (var renderer in SceneObject.GetComponentsInChildren<Renderer>()) renderer.SortingOrder = 0;
    }

    public Bounds GetBoundsInParentSpace()
    {
        var bounds = GetComponent<Renderer>()?.Bounds ?? default;
        var offset = Transform.LocalPosition;
        return Bounds.MinMax(bounds.Min + offset, bounds.Max + offset);
    }
}
