/*
 * Reports a required parameter left unset on another event, through three text parameters that are
 * themselves required. It does not derive from BasicEvent, so decorators registered for that type
 * do not fill it.
 */
using VornikModules.VornikAnalyticsModule;
using static VornikAnalytics;

namespace VornikModules.Analytics;

[Event("requiredParamMissing")]
[EventCategory("VornikAnalytics")]
[EventDescription("Sent while another event is recorded without one of its required parameters.")]
public sealed class RequiredParamMissing
{
    public RequiredParamMissing(string missingEventName, string missingEventType, string missingParamName)
    {
        MissingEventName = missingEventName;
        MissingEventType = missingEventType;
        MissingParamName = missingParamName;
    }

    /// <summary>
    /// In name order the three properties take s_param1, s_param2 and s_param3; renaming one
    /// changes the schema hash.
    /// </summary>
    [EventPropertyDescription("The incomplete event's name.")]
    RequiredParam<string> MissingEventName { get; set; }

    [EventPropertyDescription("The full class name of the incomplete event.")]
    RequiredParam<string> MissingEventType { get; set; }

    [EventPropertyDescription("The member name of the missing parameter.")]
    RequiredParam<string> MissingParamName { get; set; }
}
