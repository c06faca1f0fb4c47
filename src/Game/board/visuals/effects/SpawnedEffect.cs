using System.Collections;
using Engine;
using Fibers;

/// <summary>
/// Base of every pooled one-shot effect: a behaviour on the root of an effect template whose
/// <see cref="AnimationLogic"/> routine runs on a fiber of the shared pool. Spawned through
/// <see cref="EffectPool"/>, an effect goes back to the pool by itself when its routine ends or is terminated.
/// </summary>
public abstract class SpawnedEffect : Behaviour
{
    int prewarmAmount;

    [NotCloned] Fiber? logic;
    [NotCloned] bool isDestroyed;
    [NotCloned] Fiber.OnExit? giveBackOnExit;

    /// <summary>Invoked once when the routine ends normally; cleared when the effect goes back to the pool, so it never reaches a later use.</summary>
    public Action? onFinished;

    /// <summary>The template name the pool counts this effect under while it runs; null while it is not counted.</summary>
    [NotCloned] internal string? registeredName;

    /// <summary>Whether the running effect was added to the pool's total of counted effects.</summary>
    [NotCloned] internal bool registeredAsCounted;

    /// <summary>Instances of this template the pool makes in advance.</summary>
    public int PrewarmAmount
    {
        get => prewarmAmount;
        set => prewarmAmount = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The prewarm amount of an effect is 0 or more.");
    }

    /// <summary>Whether the effect counts towards <see cref="EffectPool.AnyEffectsPlaying"/> and the depth of the next effect.</summary>
    public virtual bool SpawnCountingEnabled => true;

    /// <summary>The effect's own animation; its first step runs inside the call that starts the effect.</summary>
    protected abstract IEnumerator AnimationLogic(object?[] parameters);

    /// <summary>Runs just before <see cref="AnimationLogic"/>.</summary>
    protected virtual void Started(object?[] parameters) { }

    /// <summary>Runs after <see cref="AnimationLogic"/> has ended normally, before <see cref="onFinished"/>.</summary>
    protected virtual void Ended() { }

    /// <summary>
    /// Starts the routine on a fiber of the shared pool, taking its first step now. With
    /// <paramref name="despawnOnExit"/> the effect gives itself back to the pool however the routine ends;
    /// members of a group effect run without it and go back with their group.
    /// </summary>
    public void StartEffect(bool despawnOnExit, object?[] parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        // A callback set on an effect that had already ended (one that ends in its first step) belongs to that use, not to this one.
        onFinished = null;
        FiberCtrl.Pool.ReleaseFiber(ref logic); // a member restarted by its group: its last run is over
        // The fiber is stored before it starts, so an effect that ends in its first step gives it back too.
        var fiber = logic = FiberCtrl.Pool.AllocateFiber(FiberBucket.Update);
        fiber.Start(Run(despawnOnExit, parameters));
    }

    /// <summary>Waits a frame at a time while the effect's routine runs; ends at once when it has none.</summary>
    public IEnumerator WaitUntilFinished()
    {
        while (logic != null && !logic.IsTerminated) yield return null;
    }

    /// <summary>Stops the routine at once without invoking <see cref="onFinished"/>; a pooled effect goes back to the pool.</summary>
    public void Terminate()
    {
        onFinished = null;
        if (logic != null && !isDestroyed) logic.Terminate();
    }

    /// <summary>The pool took the instance back: forget the caller's callback and return the fiber.</summary>
    public void OnDespawned()
    {
        onFinished = null;
        FiberCtrl.Pool.ReleaseFiber(ref logic);
    }

    protected override void OnDestroy() => isDestroyed = true;

    IEnumerator Run(bool despawnOnExit, object?[] parameters)
    {
        if (despawnOnExit) yield return giveBackOnExit ??= new Fiber.OnExit(GiveBack);
        Started(parameters);
        yield return AnimationLogic(parameters);
        Ended();
        var finished = onFinished;
        onFinished = null;
        finished?.Invoke();
    }

    void GiveBack() => EffectPool.Instance?.DespawnEffect(this);
}
