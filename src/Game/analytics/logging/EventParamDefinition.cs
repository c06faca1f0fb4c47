using System.Reflection;

namespace VornikModules.Analytics;

/// <summary>One parameter of one event class: the property holding its wrapper and the collectors' column for it.</summary>
public sealed class EventParamDefinition
{
    public EventParamDefinition(PropertyInfo memberInfo, string paramName, Type valueType, bool required)
    {
        ArgumentNullException.ThrowIfNull(memberInfo);
        ArgumentNullException.ThrowIfNull(paramName);
        ArgumentNullException.ThrowIfNull(valueType);
        MemberInfo = memberInfo;
        MemberName = memberInfo.Name;
        ParamName = paramName;
        ValueType = valueType;
        Required = required;
    }

    public PropertyInfo MemberInfo { get; }

    /// <summary>The property's name exactly as declared; it enters the schema hash.</summary>
    public string MemberName { get; }

    /// <summary>The column name, such as "b_param1".</summary>
    public string ParamName { get; }

    public Type ValueType { get; }

    public bool Required { get; }

    /// <summary>The wrapped value of the event's property, or null when it is unset.</summary>
    public object? GetValue(object eventObject) => (MemberInfo.GetValue(eventObject) as IEventParamValue)?.GetValue();
}
