using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text;
using Engine;
using Fibers;
using Game.Tests.Map.Scene;
using VornikModules.AssetBundles.Downloading;
using VornikModules.AutomaticAssetBundles;
using VornikModules.TesselMap.Areas;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Props;
using VornikModules.TesselMap.Story.Storylines;

namespace Game.Tests.Content.Areas;

/// <summary>Area bundles by id that arrive when the test lets them (or at once), each holding one scene whose root is a map area.</summary>
internal sealed class HeldAreaDownloader : IDownloader
{
    /// <summary>
    /// Ids in the order Download was begun, with repeats and cached ones included, so its count is
    /// the number of downloads started.
    /// </summary>
    public readonly List<string> Started = [];
    /// <summary>
    /// An id in here skips the wait in Download. Successful downloads add themselves, and a test
    /// may add ids beforehand to pose as cached.
    /// </summary>
    public readonly HashSet<string> Cached = [];
    public readonly HashSet<string> Failing = [];
    public readonly HashSet<string> NotOnServer = [];
    public bool ReleaseAll = true;
    public readonly HashSet<string> Released = [];
    public int Running;

    public IEnumerator Download(string assetBundleId, bool isLocal, EnumeratorResult<DownloadResult> result, Action<float>? onProgress)
    {
        Started.Add(assetBundleId);
        Running++;
        // The decrement is handed to the fiber instead of standing at the end of the method, so it
        // also happens when the fiber is stopped during the wait below. The test that destroys a
        // controller counts on this.
        yield return new Fiber.OnExit(() => Running--);
        onProgress?.Invoke(0f);
        // The gates are looked at again each time the fiber resumes, so a test can open them
        // between frames. Until then each pass reports half progress.
        while (!ReleaseAll && !Released.Contains(assetBundleId) && !Cached.Contains(assetBundleId))
        {
            onProgress?.Invoke(0.5f);
            yield return null;
        }
        onProgress?.Invoke(1f);
        // A failing id goes through the same wait and reaches full progress before its error comes
        // back, and it is not marked as cached.
        if (Failing.Contains(assetBundleId))
        {
            result.value = new DownloadResult(null, $"Failed to download asset bundle. Url: {assetBundleId}. Error: HTTP/1.1 404 Not Found");
            yield break;
        }
        Cached.Add(assetBundleId);
        result.value = new DownloadResult(AssetBundleArchive.Open(Bundle(assetBundleId), assetBundleId, out _), null);
    }

    /// <summary>
    /// The scene's root object is named after the id with "-root" appended, so area "a" reports
    /// "a-root" when it loads. The id goes into the JSON unescaped and must therefore be a plain
    /// name. Doubled braces are literal ones in the interpolated string.
    /// </summary>
    public static byte[] Bundle(string id) => AssetBundleBuilder.Build([new BundleItem($"Scenes/{id}.scene", AssetBundleBuilder.SceneType,
        Encoding.UTF8.GetBytes($"{{ \"name\": \"{id}\", \"children\": [ {{ \"name\": \"{id}-root\", \"components\": [ {{ \"type\": \"MapArea\" }} ] }} ] }}"))]);

    public bool DoesAssetBundleExists(string assetBundleId) => !NotOnServer.Contains(assetBundleId);
    public bool IsAssetBundleCached(string assetBundleId) => Cached.Contains(assetBundleId);
}

/// <summary>A camera that sees the areas whose root box centre lies within its x range.</summary>
internal sealed class StripCamera : IMapCamera
{
    /// <summary>
    /// The infinite limits let every area be seen until a test calls Look.
    /// </summary>
    public float MinX = float.NegativeInfinity, MaxX = float.PositiveInfinity;
    public event Action<float>? Moved;

    /// <summary>
    /// Sets the limits before raising Moved, so listeners that ask about visibility during the
    /// event get the new answer.
    /// </summary>
    public void Look(float minX, float maxX)
    {
        (MinX, MaxX) = (minX, maxX);
        Moved?.Invoke(1f);
    }

    /// <summary>
    /// The centre of the root box decides and both limits are inclusive: with a range of 50 to 150,
    /// a centre at 150 is seen, while one at 0 is not, however wide its box.
    /// </summary>
    public bool DoesIntersectBoundsTree(MapAreaBoundsTree boundsTree) => boundsTree.RootBounds().Center.X >= MinX && boundsTree.RootBounds().Center.X <= MaxX;
    public bool Intersects(Bounds worldBounds) => worldBounds.Center.X >= MinX && worldBounds.Center.X <= MaxX;
    public void Initialize() { }
    public Camera? CachedCamera => null;
    public void Destroy() { }
    public float MinOrthoSize { get; set; }
    public float MaxOrthoSize { get; set; }
    public void Reset() { }
    public void SetPaused(bool pause) { }
    public bool LimitsEnabled { get; set; }
    public IEnumerator AnimateToBounds(Bounds bounds, float duration, AnimationCurve? zoomCurve, AnimationCurve? movementCurve) { yield break; }
    public float OrthoSize { get; set; }
    public void SwitchZone(MapZoneInfo zoneInfo) { }
    public Vector3 Position => Vector3.Zero;
    /// <summary>
    /// Throws instead of returning null, so code under test that starts to need this member fails
    /// at the call.
    /// </summary>
    public IMapCameraController CreateController(MapInputArea inputArea) => throw new NotSupportedException();
    public MapTileRendererController CreateTileRendererController() => throw new NotSupportedException();
    public void EnableSlaveCamera(int layer) { }
    public IMapClickableIntersectionCalculator CreateIntersectionCalculator() => throw new NotSupportedException();
}

/// <summary>A storyline at one chapter; nothing else of it is asked.</summary>
public class ChapterOnly : DispatchProxy
{
    string storyline = "";
    int chapter;

    public static IStorylineProgression At(string storylineId, int chapter)
    {
        // DispatchProxy builds a subclass at run time through a parameterless constructor, so this
        // class cannot be sealed and the two values have to be set afterwards through a cast.
        var proxy = Create<IStorylineProgression, ChapterOnly>();
        ((ChapterOnly)(object)proxy).storyline = storylineId;
        ((ChapterOnly)(object)proxy).chapter = chapter;
        return proxy;
    }

    /// <summary>
    /// Property reads arrive as calls to their getter methods, hence the "get_" names. Other
    /// members throw with their name in the message.
    /// </summary>
    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) => targetMethod?.Name switch
    {
        "get_StorylineId" => storyline,
        "get_CurrentChapter" => chapter,
        _ => throw new NotSupportedException(targetMethod?.Name),
    };
}

internal static class Areas
{
    /// <summary>
    /// With the defaults an area belongs to chapter 2 of "Main" and has no main area, since -1 is
    /// not a position in the list. Leaving chapters null gives chapter 2, whereas an empty array
    /// gives no chapters.
    /// </summary>
    public static MapAreaSceneInfo Area(string name, float x, float vram = 40f, string storyline = "Main", int[]? chapters = null, int mainAreaIndex = -1)
    {
        var info = new MapAreaSceneInfo { areaName = name, assetBundleName = name, videoRamUsage = vram, mainAreaIndex = mainAreaIndex };
        info.boundsTree.GetRootNode().bounds = new Bounds(new Vector3(x, 0, 0), new Vector3(50, 1, 50));
        info.storylinesWhereUsed.Add(new MapAreaSceneInfo.StorylineChapterUses { StorylineId = storyline, ChapterNumbers = [.. chapters ?? [2]] });
        return info;
    }

    /// <summary>
    /// The order of the arguments matters, because mainAreaIndex refers to positions in this list.
    /// </summary>
    public static MapAreaSceneDatabase Database(params MapAreaSceneInfo[] areas)
    {
        var database = new MapAreaSceneDatabase { areaScenes = [.. areas] };
        database.Initialize(MapAreaLODLevel.Default);
        return database;
    }

    public static IPropsModel Props() => PropsSystemBuilder.Build(new FakeUserSettings([])).Model;
}
