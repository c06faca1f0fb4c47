namespace VornikModules.Analytics;

/// <summary>What the two parameter wrappers share: the boxed value, or null when unset.</summary>
internal interface IEventParamValue
{
    object? GetValue();
}
