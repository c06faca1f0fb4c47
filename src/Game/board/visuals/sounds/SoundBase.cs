using System.Collections;
using ECS;
using Engine;
using Fibers;
using Match3.Visuals;
using VornikModules.Audio;

namespace Match3.Sounds;

/// <summary>
/// A sound of a piece: listens to one logic component of the piece and plays its sound at the logic time of
/// the event that caused it, together with the event's animation.
/// </summary>
public abstract class SoundBase<T> : VisualComponent<T> where T : class, IComponent
{
    /// <summary>The sound to play; none plays nothing.</summary>
    public SoundReference? soundReference;
    [NotCloned] protected T? component;
    [NotCloned] Action? playSound;
    [NotCloned] Action<T>? playOnChanged;

    protected override void OnCreated(T created)
    {
        // A pooled copy is bound again without being told it was released: drop the previous piece first.
        if (component != null) Unsubscribe(component);
        component = created;
        Subscribe(created);
    }

    protected override void OnDestroyed()
    {
        if (component != null) Unsubscribe(component);
        component = null;
    }

    protected abstract void Subscribe(T listened);

    protected abstract void Unsubscribe(T listened);

    /// <summary>Plays at the current logic time.</summary>
    public virtual void PlayOnChanged(T changed) => PlayOnTimeline();

    /// <summary><see cref="PlayOnChanged"/> as one handler for every piece the copy is bound to, so binding makes no new one.</summary>
    protected Action<T> PlayOnChangedHandler => playOnChanged ??= PlayOnChanged;

    public void PlaySound() => soundReference?.SoundDefinition.PlaySound();

    /// <summary>Plays when the timeline reaches the current logic time.</summary>
    protected void PlayOnTimeline() => Run(playSound ??= PlaySound);

    /// <summary>From the current logic time, waits <paramref name="delay"/> seconds of frame time on a fiber of its own.</summary>
    protected void RunDelayed(float delay, bool playThroughRunner) => Run(() => new Fiber(Delayed(delay, playThroughRunner), FiberBucket.Update));

    IEnumerator Delayed(float delay, bool playThroughRunner)
    {
        yield return FiberHelper.Wait(delay);
        if (playThroughRunner) PlayOnTimeline();
        else PlaySound();
    }
}
