namespace Engine;

/// <summary>
/// A non-public field that templates fill by name, as public fields and public settable properties are.
/// Other non-public fields keep what the code gives them.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute { }
