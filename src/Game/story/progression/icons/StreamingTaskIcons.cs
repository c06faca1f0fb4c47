using Engine;
using VornikModules.GameCore.StreamingAssets;

namespace VornikModules.TesselMap.Story;

public interface IStreamingTaskIcons
{
    bool IsLoaded();

    /// <summary>Fetches the icons into the cache without holding them.</summary>
    void StartDownload();

    /// <summary>Holds the icons, from the cache or by downloading them; whether they are here now.</summary>
    bool Load();

    void Unload();

    /// <summary>The chapter's icon of the task; the task's own when the chapter has none for it; none while not loaded.</summary>
    Texture2D? GetIconForTask(MapTask task);
}

/// <summary>
/// One chapter's downloadable icons around their streaming asset. It holds the asset at most once: every widget of
/// the chapter asks for it while it is on its way, and one unload must let it go.
/// </summary>
public sealed class StreamingTaskIcons : IStreamingTaskIcons
{
    readonly StreamingAsset asset;
    bool held;

    public StreamingTaskIcons(StreamingAsset asset)
    {
        this.asset = asset ?? throw new ArgumentNullException(nameof(asset));
        asset.AssetChanged = () => AssetChanged(IsLoaded());
    }

    /// <summary>Raised with whether the icons are loaded, whenever the asset reports a change.</summary>
    public event Action<bool> AssetChanged = delegate { };

    public string Name => asset.Source.Guid;

    TaskIconsForChapter? Icons => (asset.Asset as SceneObject)?.GetComponent<TaskIconsForChapter>();

    public bool IsLoaded() => Icons != null;

    public void StartDownload()
    {
        if (!held) asset.StartDownload();
    }

    public bool Load()
    {
        if (!held) asset.Load();
        held = true;
        return IsLoaded();
    }

    public void Unload()
    {
        if (held) asset.Unload();
        held = false;
    }

    public Texture2D? GetIconForTask(MapTask task)
    {
        if (Icons is not { } icons) return null;
        foreach (var icon in icons.TaskIcons)
            if (icon.TaskId == task.id) return icon.Icon;
        return task.icon;
    }
}
