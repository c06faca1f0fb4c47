using System.Text.Json.Serialization;
using Engine;

namespace VornikModules.Audio;

/// <summary>
/// A sound of the game as a small recipe: the main clip with its volume, weighted variations, a cooldown,
/// pitch variation and whether it plays on the shared pool of audio sources. Configured in the assets that
/// use it; the audio service plays it.
/// </summary>
[Serializable]
public sealed class SoundDefinition
{
    public SoundData sound = new();

    /// <summary>Variations picked by weight together with the main sound.</summary>
    public List<SoundData> Additional = new();

    /// <summary>Seconds of game time before the sound plays again; 0 for none.</summary>
    public float cooldownTime;

    /// <summary>How far each play's pitch may stray from the asked pitch, as a fraction; 0 for none.</summary>
    public float pitchVariance;

    public float pitchForAllVariations = 1f;

    public bool sharedPool;

    /// <summary>The pitch added per step of a rising sequence.</summary>
    public float sequentialPitch;

    /// <summary>One clip with how it plays.</summary>
    [Serializable]
    public sealed class SoundData
    {
        AudioClip? clip;

        /// <summary>The clip's resource path, as the asset files name it.</summary>
        public string ClipPath = "";

        public float Volume = 1f;

        /// <summary>The weight of this clip among the variations.</summary>
        public float Probability = 1f;

        public bool Loop;

        /// <summary>The clip set in code, else the one at <see cref="ClipPath"/>; null when there is none.</summary>
        [JsonIgnore]
        public AudioClip? Clip
        {
            get
            {
                if (clip == null && ClipPath.Length > 0) clip = Resources.Load<AudioClip>(ClipPath);
                return clip;
            }
            set => clip = value;
        }
    }
}
