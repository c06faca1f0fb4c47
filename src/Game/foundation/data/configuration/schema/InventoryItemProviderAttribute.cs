namespace ConfigSchema;

/// <summary>Marks a class for the configuration editor as one that provides inventory items.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Property, AllowMultiple = false)]
public sealed class InventoryItemProviderAttribute : Attribute
{
}
