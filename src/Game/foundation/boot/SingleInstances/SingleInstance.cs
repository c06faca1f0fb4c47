namespace VornikModules.RuntimeTools;

/// <summary>Common base of every single-instance service, so they can be recognised without knowing their type.</summary>
public abstract class SingleInstance
{
}
