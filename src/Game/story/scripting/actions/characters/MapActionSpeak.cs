namespace VornikModules.TesselMap.Story;

/// <summary>Shows a line in a map speaker's speech bubble.</summary>
public sealed class MapActionSpeak : MapAction, IMapActionLocalizable
{
    /// <summary>Map object id of the speaker.</summary>
    public string? speakerId;

    /// <summary>Source text, translated when shown.</summary>
    public string? text;

    /// <summary>Above 0, the bubble hides this long after the line was said.</summary>
    public float autoStopTime;

    public string? SpeakerId => speakerId;
    public string? Text => text;
    public float AutoStopTime => autoStopTime;
    public string? GetLocalizableText() => text;
    public string GetCharacter() => DefaultMapObjects.NameOfSpeaker(speakerId);

    public override bool IsAllowedWhenSkipping => true;
}
