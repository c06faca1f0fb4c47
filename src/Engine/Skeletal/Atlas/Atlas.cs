using System.Text.Json;

namespace Engine.Skeletal;

/// <summary>
/// The image that a skeleton's attachments are cut from, with its named regions. On disk an atlas is a
/// JSON description next to its PNG image:
/// <code>{ "image": "Skeletons/GiftBoxAtlas", "regions": [ { "name": "box", "x": 0, "y": 0, "width": 96, "height": 64 } ] }</code>
/// where "image" is the image's resource path and each region is given in pixels from the top-left corner.
/// </summary>
public sealed class Atlas
{
    readonly Dictionary<string, AtlasRegion> regions = new(StringComparer.Ordinal);

    public Atlas(Texture texture, IEnumerable<AtlasRegion> regions)
    {
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        ArgumentNullException.ThrowIfNull(regions);
        foreach (var region in regions)
        {
            if (!ReferenceEquals(region.Texture, texture))
                throw new ArgumentException($"Region \"{region.Name}\" belongs to another image.", nameof(regions));
            if (!this.regions.TryAdd(region.Name, region))
                throw new ArgumentException($"The atlas has two regions named \"{region.Name}\".", nameof(regions));
        }
    }

    public Texture Texture { get; }

    public IEnumerable<AtlasRegion> Regions => regions.Values;

    public AtlasRegion? FindRegion(string name) => name != null && regions.TryGetValue(name, out var region) ? region : null;

    /// <summary>
    /// Reads an atlas description; <paramref name="loadImage"/> gets the image's resource path. Throws
    /// <see cref="SkeletonDataException"/> saying what is wrong when the description or its image cannot be used.
    /// </summary>
    public static Atlas ReadJson(string json, Func<string, Texture?> loadImage)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(loadImage);
        return JsonReading.Parse(json, "the atlas", root =>
        {
            if (root.ValueKind != JsonValueKind.Object) throw new SkeletonDataException("The atlas must be a JSON object.");
            var imagePath = JsonReading.RequiredString(root, "image", "atlas");
            var texture = loadImage(imagePath) ?? throw new SkeletonDataException($"The atlas image \"{imagePath}\" could not be loaded.");
            var list = new List<AtlasRegion>();
            if (root.TryGetProperty("regions", out var regionArray))
                foreach (var r in JsonReading.Array(regionArray, "atlas regions"))
                {
                    var name = JsonReading.RequiredString(r, "name", "atlas region");
                    var where = $"atlas region \"{name}\"";
                    list.Add(new AtlasRegion(name, texture,
                        JsonReading.RequiredInt(r, "x", where), JsonReading.RequiredInt(r, "y", where),
                        JsonReading.RequiredInt(r, "width", where), JsonReading.RequiredInt(r, "height", where)));
                }
            return new Atlas(texture, list);
        });
    }
}
