namespace KestrelUI;

/// <summary>Marks a text field that holds a sprite name, for editing tools.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class UISpriteNameAttribute : Attribute
{
}
