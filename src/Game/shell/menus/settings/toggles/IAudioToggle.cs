namespace Vornik.GameCore.Settings.Toggles;

/// <summary>The player's sound-effect and music switches as the settings show them.</summary>
public interface IAudioToggle
{
    bool Sound { get; set; }

    bool Music { get; set; }
}
