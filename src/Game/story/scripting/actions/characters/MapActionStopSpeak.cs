namespace VornikModules.TesselMap.Story;

/// <summary>Hides a map speaker's speech bubble.</summary>
public sealed class MapActionStopSpeak : MapAction
{
    public string? speakerId;

    public string? SpeakerId => speakerId;

    public override bool IsAllowedWhenSkipping => true;
}
