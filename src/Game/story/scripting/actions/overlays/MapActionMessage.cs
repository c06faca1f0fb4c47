namespace VornikModules.TesselMap.Story;

/// <summary>Shows a full-screen message.</summary>
public sealed class MapActionMessage : MapAction, IMapActionLocalizable
{
    /// <summary>Source text, translated when shown.</summary>
    public string? message;

    /// <summary>Seconds it stays after fading in.</summary>
    public float duration = 2f;

    public string? Message => message;
    public float Duration => duration;
    public string? GetLocalizableText() => message;
    public string GetCharacter() => "FullscreenMessage";
}
