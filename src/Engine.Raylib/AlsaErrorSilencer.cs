using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Keeps the Linux sound library (ALSA) from printing its own errors while the sound device is looked for: on a
/// machine without a sound card it writes some 35 lines of them, where the game's one line says all there is.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    const string Library = "libasound.so.2";

    /// <summary>Runs <paramref name="open"/> with ALSA's error printing switched off, then gives it back its own printer.</summary>
    public static void While(Action open)
    {
        bool silenced = OperatingSystem.IsLinux() && TrySetHandler(&Ignore);
        try
        {
            open();
        }
        finally
        {
            if (silenced) TrySetHandler(null);
        }
    }

    static bool TrySetHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler)
    {
        try
        {
            return snd_lib_error_set_handler(handler) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false; // no ALSA on this machine: nothing to silence
        }
    }

    // ALSA's handler also takes the format's arguments; they are not read, so the fixed ones are all it needs.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Ignore(nint file, int line, nint function, int error, nint format) { }

    [DllImport(Library)]
    static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);
}
