using System.Collections;
using System.Text;
using VornikModules.CollectionUtilities;

namespace Fibers;

public sealed partial class FiberCtrl
{
    /// <summary>
    /// Runs fire-and-forget routines and lends fibers to owners. Finished fibers are kept on
    /// <see cref="available"/> and reused, so running a routine usually allocates only the routine.
    /// </summary>
    public sealed class FiberPool
    {
        /// <summary>The fibers whose routines this pool steps.</summary>
        public readonly BetterList<Fiber> running = new();

        /// <summary>Finished fibers kept for reuse.</summary>
        public readonly BetterList<Fiber> available = new();

        /// <summary>
        /// Runs the routine from the next pool pass, or with <paramref name="stepOneTime"/> once at once.
        /// A routine run during the pool pass is also stepped later in that same pass.
        /// </summary>
        public void Run(IEnumerator routine, bool stepOneTime)
        {
            var fiber = AllocateFiber(FiberBucket.Pool);
            fiber.Start(routine);
            running.Add(fiber);
            if (stepOneTime && !fiber.Step())
            {
                available.Add(fiber);
                running.Remove(fiber);
            }
        }

        public void Run(IFiberRunnable runnable, bool stepOneTime) => Run(Fiber.FiberRunnableToEnumerator(runnable), stepOneTime);

        /// <summary>A <see cref="FiberBucket.Pool"/> fiber with nothing started; the caller steps it.</summary>
        public Fiber AllocateFiber() => AllocateFiber(FiberBucket.Pool);

        /// <summary>A fiber the caller owns until <see cref="ReleaseFiber"/>: the last available one, or a new one.</summary>
        public Fiber AllocateFiber(FiberBucket bucket)
        {
            var fiber = available.size > 0 ? available.Pop() : new Fiber(bucket);
            fiber.bucket = bucket;
            return fiber;
        }

        /// <summary>An <see cref="FiberBucket.Update"/> fiber started with the routine (stepped once and registered).</summary>
        public Fiber AllocateFiber(IEnumerator routine) => AllocateFiber(routine, FiberBucket.Update);

        public Fiber AllocateFiber(IEnumerator routine, FiberBucket bucket)
        {
            var fiber = AllocateFiber(bucket);
            fiber.Start(routine);
            return fiber;
        }

        /// <summary>Terminates the fiber, keeps it for reuse and clears the caller's reference.</summary>
        public void ReleaseFiber(ref Fiber? fiber)
        {
            if (fiber == null) return;
            if (!fiber.IsTerminated) fiber.Terminate();
            // It may still be in the controller's list; the controller must not step it for its next owner.
            fiber.steppedByCtrl = false;
            available.Add(fiber);
            fiber = null;
        }

        /// <summary>Steps every running fiber once; finished ones go to <see cref="available"/>.</summary>
        public void Step()
        {
            for (int i = 0; i < running.size; i++)
            {
                var fiber = running[i];
                if (!StepOrWrap(fiber) && i < running.size && running[i] == fiber)
                {
                    available.Add(fiber);
                    running.RemoveAt(i--);
                }
            }
        }

        public override string ToString()
        {
            var text = new StringBuilder("FiberPool: \n");
            for (int i = 0; i < running.size; i++) text.Append(running[i]).Append('\n');
            return text.ToString();
        }

        public string ToShortString()
        {
            var text = new StringBuilder();
            for (int i = 0; i < running.size; i++) text.Append(running[i].ToShortString()).Append(", ");
            return text.ToString();
        }
    }
}
