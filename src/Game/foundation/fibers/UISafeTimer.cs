using System.Collections;
using Engine;

namespace Fibers;

/// <summary>
/// Calls a method now and then every <c>interval</c> seconds of game time for as long as its owner
/// scene object exists; it stops by itself once the owner is gone.
/// </summary>
public sealed class UISafeTimer
{
    readonly SceneObject? owner;
    readonly Action method;
    readonly float interval;

    public UISafeTimer(SceneObject? owner, Action method, float interval)
    {
        this.owner = owner;
        this.method = method;
        this.interval = interval;
    }

    /// <summary>Starts on the shared pool; the first call happens on the next pool pass.</summary>
    public void Run() => FiberCtrl.Pool.Run(Tick(), false);

    IEnumerator Tick()
    {
        while (owner != null)
        {
            method();
            yield return FiberHelper.Wait(interval);
        }
    }
}
