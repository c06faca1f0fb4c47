namespace ConfigSchema;

/// <summary>The platforms a configuration value is for; at least one.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Property, AllowMultiple = false)]
public sealed class PlatformAttribute : Attribute
{
    public PlatformAttribute(params Platform[] platforms)
    {
        if (platforms == null || platforms.Length == 0) throw new ArgumentException("Amount of platforms can not be 0!", nameof(platforms));
        Platforms = platforms;
    }

    public IReadOnlyList<Platform> Platforms { get; }
}
