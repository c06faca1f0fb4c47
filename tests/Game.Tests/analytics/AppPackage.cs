using Platform.Android;
using Platform.Android.Desktop;

namespace Game.Tests.Analytics;

/// <summary>The app's package as the activity plug-in reports it.</summary>
internal static class AppPackage
{
    /// <summary>From now on the package reports what <paramref name="versionCode"/> returns.</summary>
    public static void Install(Func<int> versionCode)
    {
        var plugin = new StandInObject(new StandInClass("dk.vornik.activity.ActivityPlugin"));
        plugin.Method("getPackageVersionCode", _ => versionCode());
        var managerClass = new StandInClass("dk.vornik.player.PluginManager");
        var manager = new StandInObject(managerClass);
        manager.Method("getPlugin", _ => plugin);
        managerClass.Method("instance", _ => manager);
        AndroidBridge.Register(managerClass);
    }
}
