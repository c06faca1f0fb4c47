using System.Diagnostics;

namespace Engine;

/// <summary>
/// Opens an address with the desktop's own opener program. The address goes in as one argument and no shell
/// is involved, so nothing in it can change what is run.
/// </summary>
internal sealed class SystemUrlOpener : IUrlOpener
{
    public bool Open(Uri address)
    {
        var start = new ProcessStartInfo(OpenerProgram()) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            if (process != null) return true;
            EngineLog.Error($"Could not open {address.AbsoluteUri}: {start.FileName} did not start.");
            return false;
        }
        catch (Exception e)
        {
            EngineLog.Error($"Could not open {address.AbsoluteUri} with {start.FileName}: {e.Message}");
            return false;
        }
    }

    static string OpenerProgram()
    {
        if (OperatingSystem.IsWindows()) return "explorer.exe";
        if (OperatingSystem.IsMacOS()) return "open";
        return "xdg-open";
    }
}
