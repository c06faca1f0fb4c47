namespace Engine.Skeletal;

/// <summary>
/// Gives each region and mesh attachment the atlas region named by its path. Without an atlas (headless
/// tools) or when the atlas lacks the region, the attachment is made without an image and draws nothing;
/// a missing region is logged once per loader and path.
/// </summary>
public sealed class AtlasAttachmentLoader : IAttachmentLoader
{
    readonly Atlas? atlas;
    readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public AtlasAttachmentLoader(Atlas? atlas)
    {
        this.atlas = atlas;
    }

    public RegionAttachment NewRegionAttachment(Skin skin, string name, string path)
    {
        var attachment = new RegionAttachment(name) { Path = path };
        attachment.SetRegion(Find(path));
        return attachment;
    }

    public MeshAttachment NewMeshAttachment(Skin skin, string name, string path)
    {
        var attachment = new MeshAttachment(name) { Path = path };
        attachment.SetRegion(Find(path));
        return attachment;
    }

    public BoundingBoxAttachment NewBoundingBoxAttachment(Skin skin, string name) => new(name);

    AtlasRegion? Find(string path)
    {
        if (atlas == null) return null;
        var region = atlas.FindRegion(path);
        if (region == null && reported.Add(path)) EngineLog.Warning($"The skeleton's atlas has no region \"{path}\"; that attachment draws nothing.");
        return region;
    }
}
