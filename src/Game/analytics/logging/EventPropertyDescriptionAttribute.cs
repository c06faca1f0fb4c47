namespace VornikModules.VornikAnalyticsModule;

/// <summary>Prose about one event parameter for the documentation; never read while the game runs.</summary>
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false, Inherited = true)]
public sealed class EventPropertyDescriptionAttribute : Attribute
{
    public EventPropertyDescriptionAttribute(string description) => Description = description;

    public string Description { get; }
}
