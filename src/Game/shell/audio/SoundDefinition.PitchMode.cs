namespace VornikModules.Audio;

public sealed partial class SoundDefinition
{
    /// <summary>How pitch values are read: as factors, or as semitones above 1.</summary>
    public enum PitchMode
    {
        Multiplier = 0,
        Tonal = 1,
    }
}
