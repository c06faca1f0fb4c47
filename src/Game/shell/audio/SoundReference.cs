using System.Text.Json.Serialization;
using Engine;

namespace VornikModules.Audio;

/// <summary>An asset holding one sound definition, so pieces, effects and views can refer to a sound by asset.</summary>
public sealed class SoundReference : DataAsset
{
    public SoundDefinition soundDefinition = new();

    [JsonIgnore]
    public ISoundDefinition SoundDefinition => soundDefinition;
}
