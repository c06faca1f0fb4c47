using Engine;
using VornikModules.Device;

namespace VornikModules.Boot;

/// <summary>
/// Keeps the screen orientation in line with the device's rotation settings: automatic rotation when the
/// user allows it, otherwise the rotation the user locked the screen to, when the app allows that orientation.
/// </summary>
public static class AndroidRotationLockHelper
{
    /// <summary>The platform's display rotation codes, and a value for a missing setting.</summary>
    public enum DeviceRotation
    {
        Rotation_0 = 0,
        Rotation_90 = 1,
        Rotation_180 = 2,
        Rotation_270 = 3,
        NotFound = 4,
    }

    /// <summary>Follows the user's rotation choice each time the window gains or loses focus.</summary>
    public static void Initialize() => ActivityManager.onWindowFocusChangedEvent += HandleOnWindowFocusChanged;

    /// <summary>
    /// The orientation of the display's current rotation (<paramref name="useAccelerometer"/>) or of the user's
    /// locked rotation, when the app allows it; else <paramref name="defaultOrientation"/>.
    /// </summary>
    public static ScreenOrientation GetScreenOrientation(ScreenOrientation defaultOrientation, bool useAccelerometer)
    {
        int rotation = useAccelerometer
            ? DeviceUtilsAndroid.getRotation()
            : DeviceUtilsAndroid.getUserRotation((int)DeviceRotation.NotFound);
        var orientation = RotationToOrientation((DeviceRotation)rotation);
        return IsOrientationValid(orientation) ? orientation : defaultOrientation;
    }

    public static ScreenOrientation RotationToOrientation(DeviceRotation rotation) => rotation switch
    {
        DeviceRotation.Rotation_0 => ScreenOrientation.Portrait,
        DeviceRotation.Rotation_90 => ScreenOrientation.LandscapeLeft,
        DeviceRotation.Rotation_180 => ScreenOrientation.PortraitUpsideDown,
        DeviceRotation.Rotation_270 => ScreenOrientation.LandscapeRight,
        _ => ScreenOrientation.None,
    };

    /// <summary>Whether the app lets automatic rotation turn to this concrete orientation.</summary>
    public static bool IsOrientationValid(ScreenOrientation orientation) => orientation switch
    {
        ScreenOrientation.Portrait => Screen.AutorotateToPortrait,
        ScreenOrientation.PortraitUpsideDown => Screen.AutorotateToPortraitUpsideDown,
        ScreenOrientation.LandscapeLeft => Screen.AutorotateToLandscapeLeft,
        ScreenOrientation.LandscapeRight => Screen.AutorotateToLandscapeRight,
        _ => false,
    };

    public static void HandleOnWindowFocusChanged(bool v)
    {
        Screen.Orientation = IsAutoRotationOn()
            ? ScreenOrientation.AutoRotation
            : GetScreenOrientation(Screen.Orientation, false);
    }

    /// <summary>Holds the screen in one orientation while the splash is up.</summary>
    internal static void DisableAutoRotation() => Screen.Orientation = GetScreenOrientation(Screen.Orientation, IsAutoRotationOn());

    internal static bool IsAutoRotationOn() => DeviceUtilsAndroid.getAccelerometerRotation() == 1;
}
