namespace VornikModules.VornikAnalyticsModule;

/// <summary>Prose about an event for its documentation; never read while the game runs.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class EventDescriptionAttribute : Attribute
{
    public EventDescriptionAttribute(string description) => Description = description;

    public string Description { get; }
}
