using Engine;
using Fibers;

namespace VornikModules.Audio;

/// <summary>
/// The audio sources that every shared-pool sound plays on: at most two live at once, so a third shared sound
/// stops the one nearest to its end instead of piling up voices.
/// </summary>
internal static class SharedAudioSources
{
    public const int MAX_POOL = 2;

    static readonly List<AudioSource> sources = new();

    static SharedAudioSources()
    {
        EngineRuntime.Resetting += sources.Clear;
    }

    internal static int Count => sources.Count;

    public static AudioSource Take(AudioClip clip)
    {
        sources.RemoveAll(static source => source == null || source.Clip == null);
        if (sources.Count >= MAX_POOL)
        {
            var furthest = FurthestThrough();
            sources.Remove(furthest);
            SceneObject.Destroy(furthest.SceneObject);
        }
        var source = new SceneObject("").AddComponent<AudioSource>();
        DestroyLater(source.SceneObject, clip.Length);
        sources.Add(source);
        return source;
    }

    /// <summary>Destroys a shared sound's object once its clip has had time to play out.</summary>
    static void DestroyLater(SceneObject host, float seconds) =>
        FiberCtrl.Pool.Run(FiberHelper.RunDelayed(seconds, () => SceneObject.Destroy(host)), true);

    static AudioSource FurthestThrough()
    {
        var furthest = sources[0];
        float best = 0f;
        foreach (var source in sources)
        {
            float length = source.Clip!.Length;
            float progress = length > 0f ? source.Time / length : 0f;
            if (progress > best)
            {
                best = progress;
                furthest = source;
            }
        }
        return furthest;
    }
}
