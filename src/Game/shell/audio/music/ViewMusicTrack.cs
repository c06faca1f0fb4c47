using Engine;
using VornikModules.Audio;

namespace VornikModules.GameCore.Audio;

/// <summary>Placed on a view's template: the view plays this music over the screen's while it is shown.</summary>
public sealed class ViewMusicTrack : Behaviour, IMusicTrackComponent
{
    public SoundDefinition soundDefinition = new();
    public MusicTrackData musicTrackData = new();

    /// <summary>Closing the view also stops the screen's music at once; it comes back with the next screen change.</summary>
    public bool muteScreenTrackOnExit;

    public SoundDefinition SoundDefinition => soundDefinition;

    public MusicTrackData Data => musicTrackData;
}
