using System.Text;
using Engine;
using VornikLogger;
using VornikModules.CollectionUtilities;

namespace Fibers;

/// <summary>
/// The game's main loop: once a frame it steps every fiber of its update bucket, in registration
/// order, then the shared fiber pool. Lives on its own scene object that survives scene loads.
/// </summary>
public sealed partial class FiberCtrl : Behaviour
{
    const string ObjectName = "FiberCtrl";

    static FiberCtrl? single;

    public readonly FiberPool pool = new();

    /// <summary>The fibers stepped once a frame, by bucket; only <see cref="FiberBucket.Update"/> is used.</summary>
    public readonly Dictionary<FiberBucket, BetterList<Fiber>> fibers = new();

    static FiberCtrl()
    {
        EngineRuntime.Resetting += Reset;
    }

    /// <summary>The scheduler, created with its scene object on first use (again if that object was destroyed).</summary>
    public static FiberCtrl instance
    {
        get
        {
            if (single == null)
            {
                var host = new SceneObject(ObjectName);
                SceneObject.DontDestroyOnLoad(host);
                single = host.AddComponent<FiberCtrl>();
            }
            return single!;
        }
    }

    /// <summary>The shared pool: the usual way to run a fire-and-forget routine.</summary>
    public static FiberPool Pool => instance.pool;

    /// <summary>Registers a fiber for per-frame stepping; <see cref="Fiber.Start"/> calls it.</summary>
    public static void AddFiber(Fiber fiber, FiberBucket bucket)
    {
        var ctrl = instance;
        if (!ctrl.fibers.TryGetValue(bucket, out var list)) ctrl.fibers[bucket] = list = new BetterList<Fiber>();
        fiber.steppedByCtrl = true;
        if (!list.Contains(fiber)) list.Add(fiber);
    }

    /// <summary>Runs the per-frame step once more, outside the engine's frame.</summary>
    public static void ForceUpdate() => instance.StepFrame();

    /// <summary>Terminates and forgets every registered fiber; the pool is left alone.</summary>
    public static void TerminateAll() => instance.Terminate();

    protected override void Update() => StepFrame();

    // An error in the update pass leaves this call, so the pool waits for the next frame.
    void StepFrame()
    {
        StepBucket(FiberBucket.Update);
        pool.Step();
    }

    /// <summary>
    /// Steps each fiber of the bucket once; fibers appended meanwhile are stepped in this pass too.
    /// A finished fiber leaves the list. An error stops the pass and leaves the failing fiber in place.
    /// </summary>
    internal void StepBucket(FiberBucket bucket)
    {
        if (!fibers.TryGetValue(bucket, out var list)) return;
        for (int i = 0; i < list.size; i++)
        {
            var fiber = list[i];
            if (!fiber.steppedByCtrl)
            {
                list.RemoveAt(i--);
                continue;
            }
            // The step may have emptied the list (TerminateAll from a routine); remove only what is still here.
            if (!StepOrWrap(fiber) && i < list.size && list[i] == fiber) list.RemoveAt(i--);
        }
    }

    public void Terminate()
    {
        foreach (var list in fibers.Values)
        {
            for (int i = 0; i < list.size; i++) list[i].Terminate();
            list.Clear();
        }
    }

    internal static bool StepOrWrap(Fiber fiber)
    {
        try
        {
            return fiber.Step();
        }
        catch (Exception error)
        {
            string dump = fiber.ToString();
            throw new FiberUnhandledException("\n" + (dump.Length == 0 ? "" : "\n ---FIBER INFO--- \n " + dump), error);
        }
    }

    public override string ToString()
    {
        var text = new StringBuilder("FiberCtrl:\n").Append(pool);
        foreach (var (bucket, list) in fibers)
        {
            text.Append(bucket).Append(" Bucket: ");
            for (int i = 0; i < list.size; i++) text.Append('\n').Append(list[i]);
            text.Append("\n\n");
        }
        return text.ToString();
    }

    public string ToShortString()
    {
        var text = new StringBuilder();
        foreach (var (bucket, list) in fibers)
        {
            text.Append(bucket).Append(':');
            for (int i = 0; i < list.size; i++) text.Append(list[i].ToShortString());
        }
        return text.ToString();
    }

    public static string ToStringStatic() => instance.ToString();

    public static string ToShortStringStatic() => instance.ToShortString();

    /// <summary>Logs every registered fiber's dump at debug level; without a log transport nothing is built.</summary>
    public void WriteLog()
    {
        foreach (var bucket in fibers.Keys) WriteLogBucket(bucket);
    }

    public static void WriteLogStatic() => instance.WriteLog();

    public void WriteLogBucket(FiberBucket bucket)
    {
        if (!fibers.TryGetValue(bucket, out var list)) return;
        for (int i = 0; i < list.size; i++)
        {
            var fiber = list[i];
            Log.Debug(Category.Foundation, () => bucket + ": " + fiber, this);
        }
    }

    /// <summary>Forgets the scheduler, so the next use starts with empty lists. For tests, through the engine's reset.</summary>
    internal static void Reset() => single = null;
}
