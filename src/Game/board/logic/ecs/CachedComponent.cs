namespace ECS;

/// <summary>A template component parsed from its JSON once, with its component type id.</summary>
public readonly record struct CachedComponent(Component component, int Index);
