/*
 * Carries one analytics record of a prop choice. The constructor fills the six required parameters
 * from plain values, the attributes supply the event's name, category and descriptions, and the
 * getters at the end read three of the parameters back as strings.
 */
using VornikModules.VornikAnalyticsModule;
using static VornikAnalytics;

/// <summary>A prop variation chosen on the map.</summary>
[Event("propChosen")]
[EventCategory("Map")]
[EventDescription("Sent when the player chooses a variation of a prop on the map.")]
public sealed class PropChosenEvent
{
    public PropChosenEvent(string mapPropId, string propVariation, bool firstPick, bool confirmedChoice, string contextId, string areaName)
    {
        MapPropId = mapPropId;
        PropVariation = propVariation;
        FirstPick = firstPick;
        ConfirmedChoice = confirmedChoice;
        ContextId = contextId;
        AreaName = areaName;
    }

    [EventPropertyDescription("The map object id of the prop.")]
    RequiredParam<string> MapPropId { get; set; }

    [EventPropertyDescription("The prop's object name followed by the chosen variation's name.")]
    RequiredParam<string> PropVariation { get; set; }

    [EventPropertyDescription("Whether this was the prop's first choice.")]
    RequiredParam<bool> FirstPick { get; set; }

    [EventPropertyDescription("Whether the player confirmed the choice.")]
    RequiredParam<bool> ConfirmedChoice { get; set; }

    [EventPropertyDescription("What the choice was made for.")]
    RequiredParam<string> ContextId { get; set; }

    [EventPropertyDescription("The name of the area the prop stands in.")]
    RequiredParam<string> AreaName { get; set; }

    /// <summary>
    /// The parameters are private, so these getters are the way to read them from outside. GetValue
    /// returns an untyped value, hence the cast; the ! only quiets the compiler and checks nothing
    /// at run time.
    /// </summary>
    public string MapPropIdValue => (string)MapPropId.GetValue()!;
    public string PropVariationValue => (string)PropVariation.GetValue()!;
    public string AreaNameValue => (string)AreaName.GetValue()!;
}
