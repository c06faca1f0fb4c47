namespace VornikModules.GameCore.Audio;

/// <summary>How a music track plays: looping, whether it ends when covered, and its fades.</summary>
[Serializable]
public sealed class MusicTrackData
{
    public const float DefaultFadeDuration = 0.3f;

    public bool loop = true;

    /// <summary>The track ends instead of pausing when another covers it, and when its clip has played out.</summary>
    public bool exitOnDone;

    public float fadeInDuration = DefaultFadeDuration;
    public float fadeOutDuration = DefaultFadeDuration;

    /// <summary>Carried with the data; nothing acts on it.</summary>
    public bool destroyImmediate;

    public MusicTrackData() { }

    public MusicTrackData(bool loop, bool exitOnDone, float fadeInDuration = DefaultFadeDuration, float fadeOutDuration = DefaultFadeDuration)
    {
        this.loop = loop;
        this.exitOnDone = exitOnDone;
        this.fadeInDuration = fadeInDuration;
        this.fadeOutDuration = fadeOutDuration;
    }
}
