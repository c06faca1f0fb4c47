namespace VornikModules.AbTesting.Handling;

/// <summary>The text of a configuration class's JSON shape, from which a test type id is made.</summary>
public interface IMetaDataDefinitionGenerator
{
    string GetDefinition<T>();
}
