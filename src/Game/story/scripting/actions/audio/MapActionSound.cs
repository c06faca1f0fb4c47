/*
 * Holds the sound of a one-shot script step and exposes it as ISoundDefinition.
 */
using VornikModules.Audio;

namespace VornikModules.TesselMap.Story;

/// <summary>Plays a sound once.</summary>
public sealed class MapActionSound : MapAction
{
    public SoundDefinition? soundDefinition;

    public ISoundDefinition? SoundDefinition => soundDefinition;
}
