using System.Collections;
using Engine;
using Fibers;

namespace VornikModules.Audio;

/// <summary>
/// The objects that one-shot sounds play on. Once its clip has had time to play out, a one-shot's object is put
/// away and handed to the next one-shot, so that a sound heard again and again (a piece popping) makes no new
/// object and leaves none to destroy.
/// </summary>
internal static class OneShotAudioSources
{
    static readonly Stack<AudioSource> idle = new();
    static readonly List<AudioSource> playing = new();
    static readonly List<float> remaining = new();
    // The fiber pool that counts the playing sources down; a new scheduler after a reset needs its own count.
    static FiberCtrl.FiberPool? countedBy;

    static OneShotAudioSources()
    {
        EngineRuntime.Resetting += Reset;
    }

    internal static int IdleCount => idle.Count;

    /// <summary>An object put away earlier, or a new one, active and named after the clip; its source has no clip yet.</summary>
    public static AudioSource Take(AudioClip clip)
    {
        while (idle.Count > 0)
        {
            var source = idle.Pop();
            // Objects of a scene that was unloaded went with it.
            if (EngineObject.IsAlive(source))
            {
                source.SceneObject.Name = clip.Name;
                source.SceneObject.SetActive(true);
                return source;
            }
        }
        return new SceneObject(clip.Name).AddComponent<AudioSource>();
    }

    /// <summary>
    /// Puts the source away after seconds of scaled game time, counted by the fiber pool from its next pass; at
    /// once for zero or less or in an instant run.
    /// </summary>
    public static void PutAwayAfter(AudioSource source, float seconds)
    {
        if (seconds <= 0f || InstantTime.Active)
        {
            PutAway(source);
            return;
        }
        var pool = FiberCtrl.Pool;
        if (countedBy != pool)
        {
            countedBy = pool;
            pool.Run(CountDown(pool), false);
        }
        playing.Add(source);
        remaining.Add(seconds);
    }

    static IEnumerator CountDown(FiberCtrl.FiberPool pool)
    {
        try
        {
            while (countedBy == pool)
            {
                CountFrame();
                yield return null;
            }
        }
        finally
        {
            // Terminated with the pool's fibers: the next one-shot starts the count again.
            if (countedBy == pool)
            {
                countedBy = null;
            }
        }
    }

    static void CountFrame()
    {
        float frameTime = Time.DeltaTime;
        for (int i = 0; i < playing.Count;)
        {
            remaining[i] -= frameTime;
            if (remaining[i] <= 0f || InstantTime.Active)
            {
                var source = playing[i];
                playing.RemoveAt(i);
                remaining.RemoveAt(i);
                PutAway(source);
                continue;
            }
            i++;
        }
    }

    /// <summary>Stops the source and leaves it as a new one is made: no clip, not muted, playing when enabled.</summary>
    static void PutAway(AudioSource source)
    {
        if (!EngineObject.IsAlive(source))
        {
            return;
        }
        source.Stop();
        source.Clip = null;
        source.Mute = false;
        source.PlayOnAwake = true;
        source.SceneObject.SetActive(false);
        idle.Push(source);
    }

    static void Reset()
    {
        idle.Clear();
        playing.Clear();
        remaining.Clear();
        countedBy = null;
    }
}
