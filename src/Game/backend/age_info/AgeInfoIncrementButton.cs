using System.Collections;
using Engine;
using Fibers;
using VornikModules.Boot;

namespace VornikModules.AgeInfo;

/// <summary>
/// One of the age view's two buttons: a press counts once at once, a held button counts again ten times a second
/// after half a second, and every two seconds held it counts in bigger steps (2, 4, 6, ...).
/// </summary>
public sealed class AgeInfoIncrementButton : Behaviour
{
    public const float TimeInitialWait = 0.5f;
    public const float TimeIncrement = 0.1f;
    public const float StepIncrement = 2.0f;
    public const int ValueIncrement = 2;

    /// <summary>Set in the view's template on the button that counts down.</summary>
    public bool IsNegative;

    public event Action<int> OnValueIncrement = delegate { };

    bool pressed;
    float pressedTime;
    int currentValue = 1;
    readonly Fiber fiber = new(FiberBucket.Manual);

    protected override void Start() => ApplicationLifeCycle.ApplicationWillEnterForeground += ResetState;

    protected override void Update()
    {
        if (!fiber.IsTerminated) fiber.Step();
    }

    protected override void OnDestroy()
    {
        ApplicationLifeCycle.ApplicationWillEnterForeground -= ResetState;
        fiber.Terminate();
    }

    // Sent by the UI's input camera when a touch goes down or up on the button.
    void OnPress(bool isPressed)
    {
        if (isPressed) Press();
        else Release();
    }

    public void Press()
    {
        pressed = true;
        Raise();
        fiber.Start(Repeat());
    }

    public void Release()
    {
        fiber.Terminate();
        ResetState();
    }

    void ResetState()
    {
        pressed = false;
        pressedTime = 0f;
        currentValue = 1;
    }

    void Raise() => OnValueIncrement(IsNegative ? -currentValue : currentValue);

    // Counts held time against a schedule instead of chaining waits, so the steps do not drift with the frame length.
    IEnumerator Repeat()
    {
        const float Tolerance = 0.0001f;
        float held = 0f;
        float nextStep = TimeInitialWait + TimeIncrement;
        // First stepped in the frame after the press, whose time counts.
        while (pressed)
        {
            held += Time.DeltaTime;
            while (pressed && held >= nextStep - Tolerance)
            {
                nextStep += TimeIncrement;
                Raise();
                pressedTime += TimeIncrement;
                if (pressedTime < StepIncrement - Tolerance) continue;
                pressedTime = 0f;
                currentValue = currentValue == 1 ? ValueIncrement : currentValue + ValueIncrement;
            }
            yield return null;
        }
    }
}
