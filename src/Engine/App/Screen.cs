namespace Engine;

/// <summary>
/// The screen the game draws on, in pixels with the origin at the bottom left. The window backend reports
/// its size through <see cref="SetSize"/>; until it does, the screen is a 540 x 960 portrait phone at 160 dpi.
/// </summary>
public static class Screen
{
    const int DefaultWidth = 540;
    const int DefaultHeight = 960;
    const float DefaultDpi = 160f;

    static Screen()
    {
        SetDefaults();
        EngineRuntime.Resetting += SetDefaults;
    }

    public static int Width { get; private set; }
    public static int Height { get; private set; }
    public static float Dpi { get; private set; }

    /// <summary>The part of the screen clear of notches and rounded corners; the whole screen unless the backend says otherwise.</summary>
    public static Rect SafeArea { get; private set; }

    public static ScreenOrientation Orientation { get; set; }

    /// <summary>Which orientations <see cref="ScreenOrientation.AutoRotation"/> may turn to.</summary>
    public static bool AutorotateToPortrait { get; set; }
    public static bool AutorotateToPortraitUpsideDown { get; set; }
    public static bool AutorotateToLandscapeLeft { get; set; }
    public static bool AutorotateToLandscapeRight { get; set; }

    /// <summary>
    /// The share of the screen's width and height the frame is drawn at: below 1 after a lower resolution was set.
    /// The window keeps its size, layout and touches stay in screen pixels, and the smaller frame is stretched over it.
    /// </summary>
    public static float RenderScaleX { get; private set; }
    public static float RenderScaleY { get; private set; }

    public static int RenderWidth => Math.Max(1, (int)MathF.Round(Width * RenderScaleX));
    public static int RenderHeight => Math.Max(1, (int)MathF.Round(Height * RenderScaleY));

    internal static bool IsRenderScaled => RenderScaleX < 1f || RenderScaleY < 1f;

    /// <summary>
    /// Draws the frame at <paramref name="width"/> x <paramref name="height"/> pixels from now on; a size at or above the
    /// screen's draws at full resolution. The desktop is always windowed, so <paramref name="fullScreen"/> changes nothing.
    /// </summary>
    public static void SetResolution(int width, int height, bool fullScreen)
    {
        if (width <= 0 || height <= 0) return;
        RenderScaleX = Math.Min(1f, (float)width / Width);
        RenderScaleY = Math.Min(1f, (float)height / Height);
    }

    /// <summary>Raised after the size, dpi or safe area changed.</summary>
    public static event Action? SizeChanged;

    /// <summary>
    /// Called by the window backend on start and on resizes. A new size makes the safe area the whole screen.
    /// A minimised window reports no size; it is ignored so the game keeps laying out for the last real one.
    /// </summary>
    public static void SetSize(int width, int height, float dpi)
    {
        if (width <= 0 || height <= 0) return;
        if (!(dpi > 0f) || float.IsInfinity(dpi)) dpi = Dpi;
        if (width == Width && height == Height && dpi == Dpi) return;
        Width = width;
        Height = height;
        Dpi = dpi;
        SafeArea = new Rect(0f, 0f, width, height);
        RaiseSizeChanged();
    }

    /// <summary>For a backend that knows the device's insets; the area is kept inside the screen.</summary>
    public static void SetSafeArea(Rect area)
    {
        var clamped = area.Intersection(new Rect(0f, 0f, Width, Height));
        if (clamped == SafeArea) return;
        SafeArea = clamped;
        RaiseSizeChanged();
    }

    static void RaiseSizeChanged()
    {
        try { SizeChanged?.Invoke(); }
        catch (Exception e) { EngineLog.Exception(e); }
    }

    static void SetDefaults()
    {
        Width = DefaultWidth;
        Height = DefaultHeight;
        Dpi = DefaultDpi;
        SafeArea = new Rect(0f, 0f, DefaultWidth, DefaultHeight);
        RenderScaleX = RenderScaleY = 1f;
        Orientation = ScreenOrientation.Portrait;
        AutorotateToPortrait = true;
        AutorotateToPortraitUpsideDown = true;
        AutorotateToLandscapeLeft = false;
        AutorotateToLandscapeRight = false;
        SizeChanged = null;
    }
}
