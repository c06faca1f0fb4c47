/*
 * Reads the engine's screen orientation on every call and keeps no copy; the opposite is worked
 * out from that reading, so upside-down portrait also gives landscape left.
 */
using Engine;

namespace VornikModules.RuntimeTools;

public sealed class ScreenOrientationGetter : IScreenOrientationGetter
{
    public ScreenOrientation GetOrientation() => Screen.Orientation;

    /// <summary>Portrait for either landscape; landscape left for everything else.</summary>
    public ScreenOrientation GetOppositeOrientation() =>
        GetOrientation() is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight
            ? ScreenOrientation.Portrait
            : ScreenOrientation.LandscapeLeft;
}
