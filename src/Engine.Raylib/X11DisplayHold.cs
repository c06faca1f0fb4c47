using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// A connection of our own to the X display, held while raylib opens the window. raylib carries on after its own
/// connection failed and draws through the graphics library that the previous window unloaded, which kills the
/// process; so the window is opened only once the display has answered. While it is held the display also has a
/// client, so it cannot be resetting (and dropping new connections) as raylib connects.
/// </summary>
internal sealed class X11DisplayHold : IDisposable
{
    const string Library = "libX11.so.6";

    nint display;

    X11DisplayHold(nint display) => this.display = display;

    /// <summary>The display named by <paramref name="name"/>, or null when it does not answer or there is no X library.</summary>
    public static X11DisplayHold? TryOpen(string name)
    {
        try
        {
            nint display = XOpenDisplay(name);
            return display == 0 ? null : new X11DisplayHold(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        if (display == 0) return;
        XCloseDisplay(display);
        display = 0;
    }

    [DllImport(Library)]
    static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport(Library)]
    static extern int XCloseDisplay(nint display);
}
