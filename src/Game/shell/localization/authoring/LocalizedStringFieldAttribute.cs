namespace VornikModules.Localization;

/// <summary>Marks a field that holds an English source text, so the authoring tools collect it for translation.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class LocalizedStringFieldAttribute : Attribute
{
}
