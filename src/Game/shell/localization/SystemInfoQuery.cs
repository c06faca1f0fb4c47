using VornikModules.Device;

namespace VornikModules.Localization;

/// <summary>The locale's country as the activity plug-in reports it.</summary>
public sealed class SystemInfoQuery : ISystemInfoQuery
{
    public string GetLocaleCountryCode() => ActivityAndroid.getLocaleCountryCode();
}
