using System.Collections;
using Fibers;

namespace KestrelUI;

public sealed partial class UIViewManager
{
    // Runs the fade-and-switch routines; starting one ends the switch still running.
    readonly Fiber fiber = new(FiberBucket.Update);

    // Runs the fade-ups; starting one ends the fade-up still running, so they never stack.
    readonly Fiber fadeFiber = new(FiberBucket.Update);

    // Set from the start of a fade-and-switch until its new view has a layer.
    bool fadingToNewView;

    /// <summary>Raised by a fade-and-switch once the screen is black, before the old views are closed.</summary>
    public event Action OnFadedToBlack = delegate { };

    /// <summary>A fade-up is running, or a fade-and-switch has not yet given its new view a layer.</summary>
    public bool IsFading => !fadeFiber.IsTerminated || fadingToNewView;

    /// <summary>Clears the fill over <paramref name="duration"/> seconds, starting in the next frame.</summary>
    public void StartFadeUp(float duration) => fadeFiber.Start(FadeCameraFrontFill(0f, duration, 1));

    /// <summary>Routine that ends once no fade-up runs.</summary>
    public IEnumerator WaitForFadeUp()
    {
        while (!fadeFiber.IsTerminated) yield return null;
    }

    /// <summary>Routine that ends once a fade-and-switch has given its new view a layer.</summary>
    public IEnumerator WaitForFadeDown()
    {
        while (fadingToNewView) yield return null;
    }

    /// <summary>Routine that ends once no fade-and-switch runs.</summary>
    public IEnumerator WaitForFadeAndSwitch()
    {
        while (!fiber.IsTerminated) yield return null;
    }

    // A fade left running on a destroyed manager would write to its destroyed fill; ending it also gives input back.
    protected override void OnDestroy()
    {
        fiber.Terminate();
        fadeFiber.Terminate();
    }
}
