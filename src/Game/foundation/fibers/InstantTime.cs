namespace Fibers;

/// <summary>
/// Marks a stretch in which routines are run to their end within one call (an instant event runner): no frame
/// passes there, so waits on frame time and timed animations end at once instead of spinning on a frame time
/// that never moves. Main thread only.
/// </summary>
public static class InstantTime
{
    static int depth;

    /// <summary>Routines are being run to their end without frames passing.</summary>
    public static bool Active => depth > 0;

    /// <summary>Starts an instant stretch; disposing the scope ends it. Stretches may nest.</summary>
    public static Scope Begin()
    {
        depth++;
        return new Scope();
    }

    public readonly struct Scope : IDisposable
    {
        public void Dispose() => depth--;
    }
}
