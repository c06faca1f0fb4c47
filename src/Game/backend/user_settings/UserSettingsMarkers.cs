namespace Vornik;

/// <summary>Groups a section member for tools that show the settings; the game itself never reads it.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class CategoryAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}

public enum VisibilityState
{
    Hidden = 0,
    Advanced = 1,
    Always = 2,
}

/// <summary>How readily tools that show the settings show a member; the game itself never reads it.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class VisibilityAttribute(VisibilityState visibilityState) : Attribute
{
    public VisibilityState VisibilityState { get; } = visibilityState;
}
