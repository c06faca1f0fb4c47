namespace ECS;

/// <summary>
/// Marks a system that never reads its members and only hears them join and leave: it keeps no member list, so a
/// piece leaving it is neither searched for nor shifted out of one. Asking such a system for its members is an error.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class KeepsNoMemberListAttribute : Attribute;
