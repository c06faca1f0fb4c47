using Platform.Android;
using VornikModules.InstallTimeTracking;

namespace VornikModules.VornikCloud.Targeting;

/// <summary>Adds the game's own parameters to those the backend targets its live content by.</summary>
public interface ITargetingParametersProvider
{
    /// <summary>Key and value pairs; the values are texts or numbers.</summary>
    Dictionary<string, object> GetAdditionalTargetingParameters();
}

/// <summary>The facts about the player and the device that feature schedule and A/B-test requests send.</summary>
public interface ITargetingParametersHandler
{
    void RegisterTargetingParametersProvider(ITargetingParametersProvider provider);

    /// <summary>A new table merged from every provider, in registration order, so it always carries current values.</summary>
    Dictionary<string, object> GetTargetingParameters();
}

internal sealed class TargetingParametersHandler : ITargetingParametersHandler
{
    readonly List<ITargetingParametersProvider> allProviders = new();

    public void RegisterTargetingParametersProvider(ITargetingParametersProvider provider) => allProviders.Add(provider);

    public Dictionary<string, object> GetTargetingParameters()
    {
        var table = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var provider in allProviders)
        {
            foreach (var (key, value) in provider.GetAdditionalTargetingParameters())
            {
                if (!table.TryAdd(key, value)) throw new ArgumentException("Key duplication when adding: " + key);
            }
        }
        return table;
    }
}

/// <summary>The backend client's own facts: the device's language, locale and id, and the time since install.</summary>
internal sealed class CloudTargetingParametersProvider(IInstallTime installTime) : ITargetingParametersProvider
{
    public Dictionary<string, object> GetAdditionalTargetingParameters() => new(StringComparer.Ordinal)
    {
        ["deviceLanguage"] = DeviceLocale.Language.ToString(),
        ["secondsSinceInstall"] = installTime.GetSecondsSinceFirstInstall(),
        ["localeCountryCode"] = SystemInfoHelper.GetLocaleCountryCode(),
        ["currentLocale"] = SystemInfoHelper.GetCurrentLocale(),
        ["deviceId"] = SystemInfoHelper.DeviceID,
    };
}
