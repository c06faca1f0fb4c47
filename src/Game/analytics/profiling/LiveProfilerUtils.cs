namespace VornikModules.LiveProfiling;

/// <summary>The memory readings of a profiled frame: both are the managed heap in use, read without forcing a collection.</summary>
public static class LiveProfilerUtils
{
    public static int GetMemoryUsageKB() => ManagedHeapKB();

    public static int GetMonoMemoryUsageKB() => ManagedHeapKB();

    static int ManagedHeapKB() => (int)Math.Min(int.MaxValue, GC.GetTotalMemory(false) / 1024);
}
