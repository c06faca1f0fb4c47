namespace VornikModules.RuntimeTools;

/// <summary>The clock, behind an interface so tests can set the time.</summary>
public interface IVornikDateTime
{
    DateTime UtcNow { get; }
}
