using System.Collections;

namespace Fibers;

public partial class Fiber
{
    /// <summary>
    /// One entry of a fiber's stack: a routine and its hooks. A fiber keeps the entries it popped and fills them
    /// again for the routines it pushes later, so a reused fiber makes no new entry.
    /// </summary>
    public sealed class State
    {
        public OnExitHandler? onExit;
        public OnExitHandler? onLeave;
        public OnExitHandler? onEnter;
        public OnExitHandler? onTerminate;

        // Set when the routine raised an error: it counts as ended from then on.
        internal bool failed;

        // Counts the routines this entry has held: a step that sees another number knows its routine was popped.
        internal int version;

        // The next of the fiber's spare entries.
        internal State? nextSpare;

        public State(IEnumerator code) => this.code = code;

        public IEnumerator code { get; private set; }

        internal void Hold(IEnumerator routine)
        {
            code = routine;
            version++;
        }

        /// <summary>Lets go of the routine and its hooks, so a spare entry keeps nothing alive.</summary>
        internal void Empty()
        {
            code = null!;
            onExit = onLeave = onEnter = onTerminate = null;
            failed = false;
            version++;
        }
    }
}
