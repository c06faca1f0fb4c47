namespace VornikModules.Configurations;

/// <summary>Reads one configuration section, always from the current configuration.</summary>
public interface IConfigGetter<out T> where T : class
{
    T? Get();
}
