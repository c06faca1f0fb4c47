namespace VornikModules.Configurations;

/// <summary>One registered section: its name in the document and the class it is read into.</summary>
public readonly record struct ConfigSection(string Name, Type Class);
