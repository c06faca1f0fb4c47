using VornikModules.Audio;

namespace VornikModules.TesselMap.Story;

/// <summary>Plays story music on top of the game's music.</summary>
public sealed class MapActionMusic : MapAction
{
    public SoundDefinition? soundDefinition;

    public SoundDefinition? SoundDefinition => soundDefinition;
}
