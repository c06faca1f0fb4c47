using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// The desktop window: opens it, installs the raylib graphics device, the window's input and (where there
/// is a sound card) the audio device, and runs one engine frame per <see cref="RunFrame"/>, presenting it.
/// Escape is the game's back button, so raylib's own exit key is switched off.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    readonly RaylibGraphicsDevice device = new();
    readonly RaylibAudioDevice? audio;
    int frameRate;
    bool focused = true;
    bool minimized;
    bool disposed;
    readonly List<IWindowOverlay> overlays = new();

    RaylibWindow(bool withAudio)
    {
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        Graphics.Device = device;
        // Native alerts and overlays that hold the input keep it from the game.
        Input.Source = new DesktopInputSource(() => NativeAlerts.Current != null || overlays.Exists(static o => o.CapturesInput));
        RaylibOggDecoder.Register();
        GuiSkin.MeasureText = static (text, size) => Raylib_cs.Raylib.MeasureText(text, size);
        DescribeRenderer();
        if (withAudio)
        {
            audio = RaylibAudioDevice.TryOpen();
            if (audio != null)
            {
                Audio.Device = audio;
                AudioOutputTap.Attach();
            }
        }
        ReportSize();
    }

    /// <summary>
    /// Opens a window of the given size, or returns null (saying why on the log) where no display can be
    /// reached. A hidden window draws just the same, for screenshot tests.
    /// </summary>
    public static RaylibWindow? Open(int width, int height, string title, bool resizable = true, bool hidden = false, bool withAudio = true)
    {
        using var display = OperatingSystem.IsLinux() ? HoldLinuxDisplay() : null;
        if (OperatingSystem.IsLinux() && display == null) return null;
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.VSyncHint;
        if (resizable) flags |= ConfigFlags.ResizableWindow;
        if (hidden) flags |= ConfigFlags.HiddenWindow;
        Raylib_cs.Raylib.SetConfigFlags(flags);
        Raylib_cs.Raylib.InitWindow(width, height, title);
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            EngineLog.Warning("The window could not be opened.");
            return null;
        }
        return new RaylibWindow(withAudio);
    }

    // The desktop build draws through X11 only (under Wayland, through its X server).
    static X11DisplayHold? HoldLinuxDisplay()
    {
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            EngineLog.Warning("No display to open a window on (DISPLAY is not set).");
            return null;
        }
        var display = X11DisplayHold.TryOpen(name);
        if (display == null) EngineLog.Warning($"The display '{name}' does not answer: the window cannot be opened.");
        return display;
    }

    // raylib names only its OpenGL version; the shader level is ten times the shader model that version gives.
    static void DescribeRenderer()
    {
        var version = Rlgl.GetVersion();
        (DeviceCapabilities.GraphicsDeviceName, DeviceCapabilities.GraphicsShaderLevel) = version switch
        {
            GlVersion.OpenGl11 => ("OpenGL 1.1", 20),
            GlVersion.OpenGl21 => ("OpenGL 2.1", 30),
            GlVersion.OpenGl33 => ("OpenGL 3.3", 35),
            GlVersion.OpenGl43 => ("OpenGL 4.3", 45),
            GlVersion.OpenGlEs20 => ("OpenGL ES 2.0", 30),
            _ => ("OpenGL " + version, 35),
        };
    }

    /// <summary>Draws <paramref name="overlay"/> over the game from the next frame on.</summary>
    public void AddOverlay(IWindowOverlay overlay) => overlays.Add(overlay ?? throw new ArgumentNullException(nameof(overlay)));

    /// <summary>The player closed the window.</summary>
    public bool ShouldClose => Raylib_cs.Raylib.WindowShouldClose();

    /// <summary>Runs one engine frame and presents it, waiting so that frames come at <paramref name="targetFrameRate"/> a second.</summary>
    public void RunFrame(int targetFrameRate)
    {
        if (targetFrameRate != frameRate)
        {
            frameRate = targetFrameRate;
            Raylib_cs.Raylib.SetTargetFPS(Math.Max(0, targetFrameRate));
        }
        if (Raylib_cs.Raylib.IsWindowResized()) ReportSize();
        bool nowFocused = Raylib_cs.Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            FrameLoop.NotifyFocus(nowFocused);
        }
        // A minimised window is the desktop's "app in the background".
        bool nowMinimized = Raylib_cs.Raylib.IsWindowMinimized();
        if (nowMinimized != minimized)
        {
            minimized = nowMinimized;
            FrameLoop.NotifyPause(nowMinimized);
        }
        Raylib_cs.Raylib.BeginDrawing();
        try
        {
            FrameLoop.RunFrame();
            ImmediateGuiPainter.Draw();
            foreach (var overlay in overlays) overlay.Draw();
        }
        catch (Exception e)
        {
            // The log hears of it, and crash reporting with it; the alert that tells the player must still be drawn.
            EngineLog.Exception(e);
        }
        finally
        {
            NativeAlertPainter.DrawAndAnswer();
            Raylib_cs.Raylib.EndDrawing();
        }
    }

    /// <summary>Sets the window's size and tells the game at once, as a drag of the window's edge does by the next frame.</summary>
    public void Resize(int width, int height)
    {
        Raylib_cs.Raylib.SetWindowSize(width, height);
        ReportSize();
    }

    static void ReportSize()
    {
        int monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        float millimetres = Raylib_cs.Raylib.GetMonitorPhysicalWidth(monitor);
        float dpi = millimetres > 0f ? Raylib_cs.Raylib.GetMonitorWidth(monitor) / (millimetres / 25.4f) : 96f;
        Screen.SetSize(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight(), dpi);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (ReferenceEquals(Graphics.Device, device)) Graphics.Device = new RecordingGraphicsDevice();
        if (audio != null) AudioOutputTap.Detach();
        if (ReferenceEquals(Audio.Device, audio)) Audio.Device = new SilentAudioDevice();
        Input.Source = null;
        device.Dispose();
        audio?.Dispose();
        Raylib_cs.Raylib.CloseWindow();
    }
}
