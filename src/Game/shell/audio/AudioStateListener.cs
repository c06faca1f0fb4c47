/*
 * Reads both switches from the preferences once, in the constructor, and writes both back on each
 * set. Sound definitions ask for the effects switch through one static function, so the instance
 * built last answers for them all. A stored music-off is only read here; AudioSystemBuilder passes
 * it on to the music stack and listener.
 */
using Engine;
using VornikModules.Audio;
using VornikModules.LocalStorage;

namespace VornikModules.GameCore.Audio;

/// <summary>
/// Keeps the sound-effect and music switches on the device (both on until the player turns one off): sound
/// effects are held back through every sound definition while off, and music is stopped and brought back.
/// </summary>
public sealed class AudioStateListener : IAudioStateListener
{
    public const string KEY_SFX = "AudioManager_sfx";
    public const string KEY_MUSIC = "AudioManager_music";
    internal const string ListenerObjectName = "[AudioListener]";

    readonly IMusicTrackStack musicStack;
    readonly MusicListener musicListener;
    bool soundEffectsActive;
    bool musicActive;

    public AudioStateListener(IMusicTrackStack musicStack, MusicListener musicListener)
    {
        this.musicStack = musicStack ?? throw new ArgumentNullException(nameof(musicStack));
        this.musicListener = musicListener ?? throw new ArgumentNullException(nameof(musicListener));
        SceneObject.DontDestroyOnLoad(new SceneObject(ListenerObjectName));
        // The function reads the field at each play, so a later switch needs no new registration.
        // It only keeps new sources from starting; one already playing goes on.
        SoundDefinition.SetSoundDisablerFunction(() => !soundEffectsActive);
        soundEffectsActive = VornikPlayerPrefs.GetBool(KEY_SFX, true);
        musicActive = VornikPlayerPrefs.GetBool(KEY_MUSIC, true);
    }

    public bool SoundEffectsActive
    {
        get => soundEffectsActive;
        set
        {
            soundEffectsActive = value;
            Save();
        }
    }

    public bool MusicActive
    {
        get => musicActive;
        set
        {
            // Only a change reaches the stack and the listener: setting true while music is on
            // just saves.
            if (value != musicActive)
            {
                if (value)
                {
                    musicStack.TurnMusicOn();
                    musicListener.TurnMusicOn();
                }
                else
                {
                    musicStack.TurnMusicOff();
                    musicListener.TurnMusicOff();
                }
                musicActive = value;
            }
            Save();
        }
    }

    void Save()
    {
        VornikPlayerPrefs.SetBool(KEY_SFX, soundEffectsActive);
        VornikPlayerPrefs.SetBool(KEY_MUSIC, musicActive);
        VornikPlayerPrefs.Save();
    }
}
