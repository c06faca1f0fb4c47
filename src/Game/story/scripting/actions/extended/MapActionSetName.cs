/*
 * Pairs a nameable with the title shown for it; the title is also the translatable text, under the
 * fixed label "SetNameTitle".
 */
using VornikModules.Nameables;
using VornikModules.TesselMap.Story;

/// <summary>Asks the player to name something.</summary>
public sealed class MapActionSetName : MapAction, IMapActionLocalizable
{
    public string? title;
    public Nameable? nameable;

    public string? Title => title;
    public Nameable? Nameable => nameable;
    public string? GetLocalizableText() => title;
    public string GetCharacter() => "SetNameTitle";
}
