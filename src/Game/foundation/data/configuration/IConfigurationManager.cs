namespace VornikModules.Configurations;

/// <summary>Typed access to the sections of the current configuration.</summary>
public interface IConfigurationManager
{
    /// <summary>Raised when the sections have been replaced; observers read theirs again.</summary>
    event Action ConfigurationUpdated;

    /// <summary>The current object of the section read into <typeparamref name="T"/>; null when no section has that class.</summary>
    T? GetConfig<T>() where T : class;

    /// <summary>The current configuration's version.</summary>
    int GetVersion();
}
