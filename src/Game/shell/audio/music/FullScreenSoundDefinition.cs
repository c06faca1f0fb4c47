using System.Text.Json.Serialization;
using VornikModules.Audio;

namespace VornikModules.GameCore.Audio;

/// <summary>The music of one kind of full screen (the map, a level), found by the owner's type name.</summary>
[Serializable]
public sealed class FullScreenSoundDefinition : IMusicTrackComponent
{
    public string type = "";
    public SoundDefinition soundDefinition = new();
    public MusicTrackData musicTrackData = new(loop: true, exitOnDone: false);

    [JsonIgnore]
    public SoundDefinition SoundDefinition => soundDefinition;

    [JsonIgnore]
    public MusicTrackData Data => musicTrackData;
}
