using Engine;
using Platform.Android;
using VornikModules.Device;

namespace VornikModules.Facebook.Plugins;

/// <summary>The app's Android social-network plug-in, whose attribution id the purchase analytics reports.</summary>
public static class FacebookAndroid
{
    static AndroidObject? plugin;
    static bool fetched;

    static FacebookAndroid()
    {
        EngineRuntime.Resetting += static () =>
        {
            plugin = null;
            fetched = false;
        };
    }

    /// <summary>The plug-in's fully qualified Java class name, a build setting handed over at start-up.</summary>
    public static string PluginClassName { get; set; } = "";

    public static bool IsAndroid => AppInfo.Platform == RuntimePlatform.Android;

    /// <summary>The attribution id, or null off Android or without the plug-in.</summary>
    public static string? GetAttributionId() => IsAndroid ? Plugin?.Call<string?>("getAttributionId") : null;

    static AndroidObject? Plugin
    {
        get
        {
            if (!fetched)
            {
                plugin = AndroidPluginManager.GetPlugin(PluginClassName);
                fetched = true;
            }
            return plugin;
        }
    }
}
