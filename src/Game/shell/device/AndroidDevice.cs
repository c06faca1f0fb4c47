using Engine;

namespace VornikModules.Device;

/// <summary>Whether the bridges may reach Android: only when the engine says it runs there.</summary>
internal static class AndroidDevice
{
    public static bool IsAndroid => AppInfo.Platform == RuntimePlatform.Android;
}
