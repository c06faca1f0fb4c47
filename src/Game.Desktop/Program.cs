using Engine;

namespace Game.Desktop;

/// <summary>The desktop program: runs the engine's frame loop at the target frame rate until closed.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int frameLimit = args.Length == 2 && args[0] == "--frames" && int.TryParse(args[1], out var n) ? n : int.MaxValue;
        using var cancel = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; cancel.Cancel(); };

        var frameTime = TimeSpan.FromSeconds(1.0 / 60.0);
        for (int frame = 0; frame < frameLimit && !cancel.IsCancellationRequested; frame++)
        {
            var started = DateTime.UtcNow;
            FrameLoop.RunFrame();
            var left = frameTime - (DateTime.UtcNow - started);
            if (left > TimeSpan.Zero) Thread.Sleep(left);
        }
        FrameLoop.NotifyQuit();
        return 0;
    }
}
