using Engine;
using Platform.Android.Desktop;

namespace Platform.Android;

/// <summary>
/// The classes reachable across the Android bridge, by fully qualified name. Until something else is
/// registered, these are the desktop device's stand-ins. Main thread only.
/// </summary>
public static class AndroidBridge
{
    static readonly Dictionary<string, IAndroidClassPeer> classes = new(StringComparer.Ordinal);

    static AndroidBridge()
    {
        RegisterDesktopDevice();
        EngineRuntime.Resetting += RegisterDesktopDevice;
    }

    /// <summary>Makes a class reachable by its name, replacing any class of that name.</summary>
    public static void Register(IAndroidClassPeer androidClass)
    {
        ArgumentNullException.ThrowIfNull(androidClass);
        classes[androidClass.Name] = androidClass;
    }

    /// <summary>The class of that name; an unknown name throws <see cref="AndroidBridgeException"/>, as a class lookup on the device does.</summary>
    public static IAndroidClassPeer FindClass(string className)
    {
        ArgumentNullException.ThrowIfNull(className);
        return classes.TryGetValue(className, out var found) ? found : throw AndroidBridgeException.NoSuchClass(className);
    }

    static void RegisterDesktopDevice()
    {
        classes.Clear();
        foreach (var androidClass in DesktopAndroidDevice.CreateClasses()) Register(androidClass);
    }
}
