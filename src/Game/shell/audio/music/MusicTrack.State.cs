/*
 * Names the stages of a MusicTrack; its Run loop finishes on Exit.
 */
namespace VornikModules.GameCore.Audio;

public sealed partial class MusicTrack
{
    public enum State
    {
        Running = 0,
        Paused = 1,
        IsExiting = 2,
        Exit = 3,
    }
}
