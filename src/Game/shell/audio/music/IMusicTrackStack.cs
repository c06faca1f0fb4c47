namespace VornikModules.GameCore.Audio;

/// <summary>The music as a stack: the top track plays, covered tracks fade out and wait.</summary>
public interface IMusicTrackStack
{
    /// <summary>Starts the track over the current one; ignored while music is off.</summary>
    void Push(MusicTrack track);

    /// <summary>Ends every track on the stack.</summary>
    void Pop();

    void TurnMusicOn();

    void TurnMusicOff();
}
