namespace VornikModules.FeatureManager.DisplayNaming
{
    /// <summary>The name under which the backend's feature dashboard lists a handler's type.</summary>
    [AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
    public sealed class DisplayNameAttribute(string displayName) : Attribute
    {
        public string DisplayName { get; } = displayName;
    }

    /// <summary>A note for the feature dashboard on what the handler's current metadata version offers.</summary>
    [AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
    public sealed class VersionDescriptionAttribute(string description) : Attribute
    {
        public string Description { get; } = description;
    }
}

namespace VornikModules.FeatureManager
{
    /// <summary>Marks a handler whose active types the manager reports as main-map features.</summary>
    [AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
    public sealed class MainMapFeatureAttribute : Attribute
    {
    }
}
