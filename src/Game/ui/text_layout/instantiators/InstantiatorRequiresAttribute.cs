namespace KestrelUI;

/// <summary>For editing tools: the reference must lead to a template with a component of this type.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field, Inherited = true)]
public sealed class InstantiatorRequiresAttribute(Type requiredType) : Attribute
{
    public Type RequiredType { get; } = requiredType;

    public object? DefaultValue { get; set; }
}
