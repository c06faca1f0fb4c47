namespace VornikModules.VornikAnalyticsModule;

/// <summary>The group an event belongs to in the event documentation; never read while the game runs.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class EventCategoryAttribute : Attribute
{
    public EventCategoryAttribute(string category) => Category = category;

    public string Category { get; }
}
