/*
 * Serves screen measurements by field name as a snapshot: reads return what the last
 * FillFromScreen call copied, so a later screen change shows only after another fill.
 */
using Engine;

namespace Platform.Android.Desktop;

/// <summary>A stand-in android.util.DisplayMetrics: all zero until a display fills it from the engine's screen.</summary>
internal sealed class DisplayMetricsObject : StandInObject
{
    const float BaselineDpi = 160f;

    int widthPixels;
    int heightPixels;
    float xdpi;
    float ydpi;
    float density;
    int densityDpi;

    public DisplayMetricsObject(IAndroidClassPeer metricsClass) : base(metricsClass)
    {
        // Each lambda reads its field when asked, so values filled after construction are seen.
        Field("widthPixels", () => widthPixels);
        Field("heightPixels", () => heightPixels);
        Field("xdpi", () => xdpi);
        Field("ydpi", () => ydpi);
        Field("density", () => density);
        Field("densityDpi", () => densityDpi);
    }

    public void FillFromScreen()
    {
        widthPixels = Screen.Width;
        heightPixels = Screen.Height;
        xdpi = ydpi = Screen.Dpi;
        densityDpi = (int)MathF.Round(Screen.Dpi);
        // Divides the unrounded dpi, so 240 gives 1.5 and densityDpi may differ slightly from
        // density × 160.
        density = Screen.Dpi / BaselineDpi;
    }
}
