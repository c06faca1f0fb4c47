using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// OpenGL's glFlush, which raylib does not offer: hands the driver what is drawn so far without waiting for it. A
/// software renderer starts filling those pixels then, while the rest of the frame is still being prepared. Does
/// nothing where the window's OpenGL library is not found under its Linux name: there the frame is filled at the
/// swap, as before.
/// </summary>
internal static unsafe class GlFlush
{
    static readonly delegate* unmanaged<void> flush = Find();

    public static void Now()
    {
        if (flush != null) flush();
    }

    static delegate* unmanaged<void> Find() =>
        OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libGL.so.1", out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var address)
            ? (delegate* unmanaged<void>)address
            : null;
}
