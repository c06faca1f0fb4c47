using Platform.Android;
using Platform.Android.Desktop;

namespace Game.Tests.Foundation.Boot.Lifecycle;

/// <summary>Stands in for the device's system settings: the named ones answer their value, the rest their default.</summary>
static class AndroidSettings
{
    public static void Set(params (string Name, int Value)[] values)
    {
        var table = values.ToDictionary(v => v.Name, v => v.Value);
        var settings = new StandInClass("android.provider.Settings$System");
        settings.Method("getInt", args => table.TryGetValue((string)args[1]!, out var value) ? value : (int)args[2]!);
        AndroidBridge.Register(settings);
    }
}
