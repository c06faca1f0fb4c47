namespace VornikModules.Configurations;

/// <summary>
/// Asks the manager on every call and keeps nothing, so a holder sees a downloaded update at once; never
/// keep the object it returns.
/// </summary>
public sealed class ConfigGetter<T> : IConfigGetter<T> where T : class
{
    readonly IConfigurationManager configurationManager;

    public ConfigGetter(IConfigurationManager configurationManager)
    {
        ArgumentNullException.ThrowIfNull(configurationManager);
        this.configurationManager = configurationManager;
    }

    public T? Get() => configurationManager.GetConfig<T>();
}
