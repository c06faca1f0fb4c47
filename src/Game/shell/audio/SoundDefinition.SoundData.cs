using System.Text.Json.Serialization;
using Engine;

namespace VornikModules.Audio;

public sealed partial class SoundDefinition
{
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
