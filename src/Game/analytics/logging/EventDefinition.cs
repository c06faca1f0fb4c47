using System.Security.Cryptography;
using System.Text;

namespace VornikModules.Analytics;

/// <summary>
/// What the collectors know of one event class: its parameters in column order and the schema hash that is
/// sent with every record and counted per day, so member names are part of the contract with the collectors.
/// </summary>
public sealed class EventDefinition
{
    /// <summary>The parameters every record carries before the event's own, in their fixed order.</summary>
    public static readonly IReadOnlyList<string> DefaultParamNames =
        ["eventName", "eventTimestamp", "userId", "sessionId", "platform", "versionName", "versionCode"];

    public EventDefinition(VornikAnalytics.EventAttribute eventAttribute, IReadOnlyList<EventParamDefinition> eventParams)
    {
        ArgumentNullException.ThrowIfNull(eventAttribute);
        ArgumentNullException.ThrowIfNull(eventParams);
        EventAttribute = eventAttribute;
        EventParams = eventParams;
        UpdateSchemaHash();
    }

    public VornikAnalytics.EventAttribute EventAttribute { get; }

    public IReadOnlyList<EventParamDefinition> EventParams { get; }

    /// <summary>32 lower-case hex digits: the MD5 of the UTF-8 bytes of <see cref="GetEventSchemaHashBasis"/>.</summary>
    public string SchemaHash { get; private set; } = "";

    public void UpdateSchemaHash() =>
        SchemaHash = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(GetEventSchemaHashBasis())));

    public string GetEventSchemaHashBasis() => CalculateEventSchemaHashBasis(EventAttribute.EventName, EventParams);

    /// <summary>The event name, the default parameter names, then "membername=column" for each parameter, comma-separated.</summary>
    public static string CalculateEventSchemaHashBasis(string eventName, IReadOnlyList<EventParamDefinition> eventParams)
    {
        var basis = new StringBuilder(eventName);
        foreach (var name in DefaultParamNames) basis.Append(',').Append(name);
        foreach (var param in eventParams)
            basis.Append(',').Append(param.MemberName.ToLowerInvariant()).Append('=').Append(param.ParamName);
        return basis.ToString();
    }
}
