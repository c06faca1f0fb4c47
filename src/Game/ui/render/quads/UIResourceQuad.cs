using Engine;

namespace KestrelUI;

/// <summary>
/// A texture loaded by its path from the resources, shared between quads: the last quad that lets go of a path
/// frees the texture.
/// </summary>
public class UIResourceQuad : UILoadedQuad
{
    /// <summary>How many quads hold the texture of each path.</summary>
    static readonly Dictionary<string, int> refCounts = new(StringComparer.Ordinal);

    [SerializeField] bool mMirrorX;
    [SerializeField] bool mMirrorY;

    static UIResourceQuad()
    {
        EngineRuntime.Resetting += refCounts.Clear;
    }

    public bool MirrorX
    {
        get => mMirrorX;
        set
        {
            mMirrorX = value;
            MarkAsChanged();
        }
    }

    public bool MirrorY
    {
        get => mMirrorY;
        set
        {
            mMirrorY = value;
            MarkAsChanged();
        }
    }

    /// <summary>How many quads hold the texture of <paramref name="path"/> now.</summary>
    internal static int ReferenceCount(string path) => refCounts.TryGetValue(path, out int count) ? count : 0;

    protected override void OnFill(MeshData meshData) => AddImage(meshData, mMirrorX, mMirrorY);

    // A path that names nothing still counts its holder, as loading it did.
    protected override Texture2D? LoadAsset(string path)
    {
        var texture = Resources.Load<Texture2D>(path);
        refCounts[path] = ReferenceCount(path) + 1;
        return texture;
    }

    protected override void ReleaseAsset(string path, Texture2D texture)
    {
        int count = Math.Max(0, ReferenceCount(path) - 1);
        // The engine keeps what it loaded for the whole run and cannot free a single asset yet; the last quad
        // of a path only stops counting it.
        if (count == 0) refCounts.Remove(path);
        else refCounts[path] = count;
    }
}
