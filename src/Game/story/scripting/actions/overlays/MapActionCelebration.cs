namespace VornikModules.TesselMap.Story;

/// <summary>Shows the celebration view with a message.</summary>
public sealed class MapActionCelebration : MapAction, IMapActionLocalizable
{
    public string? message;

    public string? Message => message;
    public string? GetLocalizableText() => message;
    public string GetCharacter() => "Celebration";
}
