namespace VornikModules.FeatureManager.DataClasses;

/// <summary>Base of every feature type's metadata class; an instance's "meta" object is mapped onto it by JSON key.</summary>
public class FeatureMetaData
{
}
