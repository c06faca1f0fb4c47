/*
 * Reads the system clock afresh on each access, so two reads can differ.
 */
namespace VornikModules.RuntimeTools;

public sealed class VornikDateTime : IVornikDateTime
{
    public DateTime UtcNow => DateTime.UtcNow;
}
