using System.Collections;

namespace Fibers;

public partial class Fiber
{
    /// <summary>One entry of a fiber's stack: a routine and its hooks.</summary>
    public sealed class State
    {
        public readonly IEnumerator code;
        public OnExitHandler? onExit;
        public OnExitHandler? onLeave;
        public OnExitHandler? onEnter;
        public OnExitHandler? onTerminate;

        // Set when the routine raised an error: it counts as ended from then on.
        internal bool failed;

        public State(IEnumerator code) => this.code = code;
    }
}
