using System.Collections;

namespace Fibers;

public partial class Fiber
{
    /// <summary>A parameterless callback: every hook and marker carries one.</summary>
    public delegate void OnExitHandler();

    /// <summary>Yield to set the yielding routine's exit hook: it runs however the routine ends.</summary>
    public sealed class OnExit
    {
        public readonly OnExitHandler handler;
        public OnExit(OnExitHandler handler) => this.handler = handler;
    }

    /// <summary>Yield to set the yielding routine's leave hook: it runs when a nested routine starts.</summary>
    public sealed class OnLeave
    {
        public readonly OnExitHandler handler;
        public OnLeave(OnExitHandler handler) => this.handler = handler;
    }

    /// <summary>Yield to set the yielding routine's enter hook: it runs when a nested routine has ended.</summary>
    public sealed class OnEnter
    {
        public readonly OnExitHandler handler;
        public OnEnter(OnExitHandler handler) => this.handler = handler;
    }

    /// <summary>Yield to set the yielding routine's terminate hook: it runs only when the fiber is terminated.</summary>
    public sealed class OnTerminate
    {
        public readonly OnExitHandler handler;
        public OnTerminate(OnExitHandler handler) => this.handler = handler;
    }

    /// <summary>Yield to have the handler called at once, in the same step.</summary>
    public sealed class DetectFiber
    {
        public readonly OnExitHandler handler;
        public DetectFiber(OnExitHandler handler) => this.handler = handler;
    }

    /// <summary>Yield to replace the yielding routine by <see cref="code"/>.</summary>
    public sealed class Goto
    {
        public readonly IEnumerator code;
        public Goto(IEnumerator code) => this.code = code ?? throw new ArgumentNullException(nameof(code), "Goto needs the routine to jump to.");
    }

    /// <summary>
    /// Yield to wait seconds of scaled game time. The time is counted down in place, so one marker
    /// serves one wait. With <see cref="clickToFinish"/> a touch, click or space ends it early.
    /// </summary>
    public sealed class Wait
    {
        public float TimeToWait;
        public readonly bool clickToFinish;

        public Wait(float timeToWait, bool clickToFinish = false)
        {
            TimeToWait = timeToWait;
            this.clickToFinish = clickToFinish;
        }
    }
}
