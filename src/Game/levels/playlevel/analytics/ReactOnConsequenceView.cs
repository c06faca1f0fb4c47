/*
 * Carries the player's answer to the consequence view, together with the level and the consequence
 * concerned, as one analytics event. PlayLevelAnalytics creates it and logs it straight away.
 */
using VornikModules.VornikAnalyticsModule;
using static VornikAnalytics;

namespace VornikModules.PlayLevel.Analytics;

[Event("reactOnConsequenceView")]
[EventCategory("PlayLevel")]
[EventDescription("Used to report player's reaction to the 'Consequence View', which will appear if they choose to retry a level after failing it. The 'Consequence View' show what items, bonuses, etc. the user might lose from choosing to retry.")]
public sealed class ReactOnConsequenceView : BasicEvent
{
    /// <summary>
    /// Takes all four values at once because the properties are private: a caller cannot fill one
    /// in later or change it. Each plain value converts to its RequiredParam on assignment.
    /// </summary>
    public ReactOnConsequenceView(bool playOn, int levelNumber, string consequenceType, string consequenceInfo)
    {
        PlayOn = playOn;
        LevelNumber = levelNumber;
        ConsequenceType = consequenceType;
        ConsequenceInfo = consequenceInfo;
    }

    [EventPropertyDescription("True when the player bought the continue after seeing the consequences.")]
    RequiredParam<bool> PlayOn { get; set; }

    [EventPropertyDescription("The human number of the level being played.")]
    RequiredParam<int> LevelNumber { get; set; }

    /// <summary>
    /// QuitConsequencesController reports a plugin's full type name, namespace included, so
    /// renaming or moving a plugin class changes such a value.
    /// </summary>
    [EventPropertyDescription("The type of the first quit-consequence plugin willing to show, or empty.")]
    RequiredParam<string> ConsequenceType { get; set; }

    [EventPropertyDescription("That plugin's summary of what would be lost, or empty.")]
    RequiredParam<string> ConsequenceInfo { get; set; }
}
