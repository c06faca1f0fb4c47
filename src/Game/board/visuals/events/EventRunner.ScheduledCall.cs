using System.Collections;
using Fibers;

namespace Match3.Visuals;

public sealed partial class EventRunner
{
    /// <summary>
    /// A routine whose one step makes a call with its argument. Calls are kept and reused: the fiber that ran one
    /// disposes of it as it pops it, whether it ended or was terminated, and that puts it back.
    /// </summary>
    sealed class ScheduledCall<T> : IEnumerator, IDisposable
    {
        static readonly Stack<ScheduledCall<T>> spare = new();

        Action<T>? action;
        T argument = default!;
        bool called;
        bool spared;

        public static ScheduledCall<T> Make(Action<T> action, T argument)
        {
            var call = spare.Count > 0 ? spare.Pop() : new ScheduledCall<T>();
            (call.action, call.argument, call.called, call.spared) = (action, argument, false, false);
            return call;
        }

        public object? Current => null;

        public bool MoveNext()
        {
            if (!called && action != null)
            {
                called = true;
                action(argument);
            }
            return false;
        }

        public void Reset() => throw new NotSupportedException("A scheduled call runs once.");

        public void Dispose()
        {
            if (spared)
            {
                return;
            }
            (action, argument, spared) = (null, default!, true);
            spare.Push(this);
        }

        public override string ToString() => action == null ? "EventRunner.Call" : "EventRunner.Call " + DisplayText.Of(action);
    }
}
