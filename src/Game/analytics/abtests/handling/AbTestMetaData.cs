namespace VornikModules.AbTesting.Handling;

/// <summary>The base of the group configurations that tests send; a test type without configuration uses it as it is.</summary>
public class AbTestMetaData;
