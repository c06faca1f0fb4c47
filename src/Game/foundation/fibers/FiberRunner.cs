using System.Collections;

namespace Fibers;

/// <summary>
/// A group of fibers of one bucket, watched (and, for <see cref="FiberBucket.Manual"/>, stepped) by its owner.
/// Finished fibers are reused by the next <see cref="Run"/>.
/// </summary>
public sealed class FiberRunner
{
    public readonly FiberBucket bucket;
    public readonly List<Fiber> fibers = new();
    public readonly List<Fiber> available = new();

    public FiberRunner() : this(FiberBucket.Update) { }

    public FiberRunner(FiberBucket bucket) => this.bucket = bucket;

    /// <summary>Starts the routine on a fiber of the group (an update runner's fiber steps once now); <paramref name="stepOnce"/> steps it once more.</summary>
    public void Run(IEnumerator routine, bool stepOnce)
    {
        KeepFinished();
        Fiber fiber;
        if (available.Count > 0)
        {
            fiber = available[^1];
            available.RemoveAt(available.Count - 1);
        }
        else
        {
            fiber = new Fiber(bucket);
        }
        fibers.Add(fiber);
        fiber.Start(routine);
        if (stepOnce) fiber.Step();
    }

    /// <summary>Steps every fiber once, in order; for runners whose fibers the controller does not step.</summary>
    public void Step()
    {
        for (int i = 0; i < fibers.Count; i++) fibers[i].Step();
    }

    public bool IsDone()
    {
        for (int i = 0; i < fibers.Count; i++)
            if (!fibers[i].IsTerminated) return false;
        return true;
    }

    /// <summary>Terminates every fiber in order and forgets the finished ones.</summary>
    public void Terminate()
    {
        for (int i = 0; i < fibers.Count; i++) fibers[i].Terminate();
        KeepFinished();
        available.Clear();
    }

    void KeepFinished()
    {
        for (int i = 0; i < fibers.Count;)
        {
            if (fibers[i].IsTerminated)
            {
                available.Add(fibers[i]);
                fibers.RemoveAt(i);
            }
            else
            {
                i++;
            }
        }
    }
}
