namespace ECS;

/// <summary>One component of a template: its unqualified class name and its JSON object as authored.</summary>
public sealed record ComponentInfo(string Name, string Json);
