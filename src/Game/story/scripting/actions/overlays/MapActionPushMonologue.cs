/*
 * Carries one idle line, which doubles as its translatable text under the fixed label "Monologue",
 * and stays allowed during a skip.
 */
namespace VornikModules.TesselMap.Story;

/// <summary>Gives the map speakers an idle line.</summary>
public sealed class MapActionPushMonologue : MapAction, IMapActionLocalizable
{
    public string? text;

    public string? Text => text;
    public string? GetLocalizableText() => text;
    public string GetCharacter() => "Monologue";

    public override bool IsAllowedWhenSkipping => true;
}
