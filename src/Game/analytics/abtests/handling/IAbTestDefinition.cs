namespace VornikModules.AbTesting.Handling;

/// <summary>A client test type: its name, version and configuration shape, and the type id the backend knows it by.</summary>
public interface IAbTestDefinition
{
    string GetTypeId();
    int GetVersion();
    string GetDisplayName();
    Type GetMetaDataType();
    string GetConversionDescription();
}
