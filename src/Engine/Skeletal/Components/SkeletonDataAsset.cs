namespace Engine.Skeletal;

/// <summary>
/// A skeleton as content: a settings asset (".asset") naming the skeleton file and its atlas by resource
/// path, the scale they are read at and how long animations mix. The skeleton file is JSON
/// (<see cref="SkeletonJson"/>) or an older binary file (<see cref="SkeletonBinary"/>). Loading happens once,
/// on first use; a file that cannot be read is logged once and the asset gives no data.
/// </summary>
public sealed class SkeletonDataAsset : DataAsset
{
    SkeletonData? skeletonData;
    SkeletonAnimationStateData? stateData;
    Atlas? atlas;
    bool loaded;

    /// <summary>Resource path of the skeleton file, such as "Skeletons/GiftBoxSkeleton".</summary>
    public string SkeletonFile { get; set; } = "";

    /// <summary>Resource path of the atlas description; without one, attachments draw nothing.</summary>
    public string? AtlasFile { get; set; }

    public float Scale { get; set; } = 1f;

    /// <summary>Seconds of mixing between animations without a duration of their own in <see cref="Mixes"/>.</summary>
    public float DefaultMix { get; set; } = 0.2f;

    public List<MixSetting> Mixes { get; set; } = new();

    /// <summary>An asset around data made in code (tools, tests).</summary>
    public static SkeletonDataAsset Create(SkeletonData data, Atlas? atlas = null, float defaultMix = 0.2f)
    {
        ArgumentNullException.ThrowIfNull(data);
        var asset = new SkeletonDataAsset { Name = data.Name, DefaultMix = defaultMix, skeletonData = data, atlas = atlas, loaded = true };
        asset.stateData = new SkeletonAnimationStateData(data) { DefaultMix = defaultMix };
        return asset;
    }

    /// <summary>The skeleton data, loaded on first use; null when it cannot be read (the reason is logged).</summary>
    public SkeletonData? GetSkeletonData()
    {
        Load();
        return skeletonData;
    }

    /// <summary>The mix durations for animation states of this skeleton; null without skeleton data.</summary>
    public SkeletonAnimationStateData? GetAnimationStateData()
    {
        Load();
        return stateData;
    }

    public Atlas? GetAtlas()
    {
        Load();
        return atlas;
    }

    void Load()
    {
        if (loaded) return;
        loaded = true;
        try
        {
            atlas = string.IsNullOrEmpty(AtlasFile) ? null : LoadAtlas(AtlasFile);
            skeletonData = ReadSkeleton(new AtlasAttachmentLoader(atlas));
            stateData = new SkeletonAnimationStateData(skeletonData) { DefaultMix = DefaultMix };
            foreach (var mix in Mixes) stateData.SetMix(mix.From, mix.To, mix.Duration);
        }
        catch (Exception e) when (e is SkeletonDataException or ArgumentException)
        {
            skeletonData = null;
            stateData = null;
            EngineLog.Error($"Skeleton data asset \"{Name}\" cannot be used: {e.Message}");
        }
    }

    SkeletonData ReadSkeleton(IAttachmentLoader attachmentLoader)
    {
        var file = Resources.Load<TextAsset>(SkeletonFile) ?? throw new SkeletonDataException($"the skeleton file \"{SkeletonFile}\" is missing.");
        var bytes = file.Bytes.Span;
        if (LooksLikeJson(bytes)) return new SkeletonJson(attachmentLoader) { Scale = Scale }.ReadSkeletonData(file.Text, file.Name);
        using var stream = new MemoryStream(file.Bytes.ToArray(), writable: false);
        return new SkeletonBinary(attachmentLoader) { Scale = Scale }.ReadSkeletonData(stream, file.Name);
    }

    static Atlas LoadAtlas(string path)
    {
        var description = Resources.Load<TextAsset>(path) ?? throw new SkeletonDataException($"the atlas \"{path}\" is missing.");
        return Atlas.ReadJson(description.Text, static imagePath =>
        {
            var texture = Resources.Load<Texture2D>(imagePath);
            // Regions sit side by side: sampling must not wrap round to the opposite edge.
            if (texture != null) texture.WrapMode = TextureWrapMode.Clamp;
            return texture;
        });
    }

    static bool LooksLikeJson(ReadOnlySpan<byte> bytes)
    {
        ReadOnlySpan<byte> byteOrderMark = [0xEF, 0xBB, 0xBF];
        if (bytes.StartsWith(byteOrderMark)) bytes = bytes[byteOrderMark.Length..];
        foreach (byte b in bytes)
            if (b is not ((byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')) return b == (byte)'{';
        return false;
    }
}
