namespace VornikModules.Localization;

public interface ISystemInfoQuery
{
    /// <summary>The country code of the device's locale ("BR"), or "" when it has none.</summary>
    string GetLocaleCountryCode();
}
