namespace Engine;

/// <summary>A field that a clone does not copy: it keeps the value a fresh instance gives it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotClonedAttribute : Attribute { }
