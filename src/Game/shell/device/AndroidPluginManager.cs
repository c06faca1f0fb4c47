using Engine;
using Platform.Android;

namespace VornikModules.Device;

/// <summary>Hands out the app's Android plug-ins through the plug-in manager, which is fetched once and only on Android.</summary>
public static class AndroidPluginManager
{
    const string ClassName = "dk.vornik.player.PluginManager";

    static AndroidObject? manager;
    static bool setUp;

    static AndroidPluginManager()
    {
        EngineRuntime.Resetting += Reset;
    }

    /// <summary>The plug-in object of that class, or null off Android or when the app has no such plug-in.</summary>
    public static AndroidObject? GetPlugin(string fullyQualifiedClassName)
    {
        ArgumentNullException.ThrowIfNull(fullyQualifiedClassName);
        return Manager?.Call<AndroidObject?>("getPlugin", fullyQualifiedClassName);
    }

    static AndroidObject? Manager
    {
        get
        {
            if (setUp) return manager;
            if (AndroidDevice.IsAndroid)
            {
                using var managerClass = new AndroidClass(ClassName);
                manager = managerClass.CallStatic<AndroidObject>("instance");
            }
            setUp = true;
            return manager;
        }
    }

    /// <summary>Forgets the fetched manager, so a test can start on another platform.</summary>
    internal static void Reset()
    {
        manager?.Dispose();
        manager = null;
        setUp = false;
    }
}
