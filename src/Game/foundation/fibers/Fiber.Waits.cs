using System.Collections;
using Engine;

namespace Fibers;

public partial class Fiber
{
    /// <summary>Counts down a <see cref="Wait"/> marker by the scaled frame time; an instant run ends it at once.</summary>
    sealed class WaitRoutine : IEnumerator
    {
        readonly Wait marker;

        public WaitRoutine(Wait marker) => this.marker = marker;

        public object? Current => null;

        public bool MoveNext()
        {
            if (marker.TimeToWait <= 0f || InstantTime.Active) return false;
            marker.TimeToWait -= Time.DeltaTime;
            return !(marker.clickToFinish && ClickedThisFrame());
        }

        static bool ClickedThisFrame() =>
            Input.TouchCount > 0 || Input.GetMouseButtonDown(0) || Input.GetKeyDown(Key.Space);

        public void Reset() => throw new NotSupportedException("A wait runs once.");

        public override string ToString() => "Wait";
    }

    /// <summary>Waits until an engine operation is done; polled from the step after it was yielded.</summary>
    sealed class OperationRoutine : IEnumerator
    {
        readonly AsyncOperation operation;

        public OperationRoutine(AsyncOperation operation) => this.operation = operation;

        public object? Current => null;

        public bool MoveNext() => !operation.IsDone;

        public void Reset() => throw new NotSupportedException("A wait runs once.");

        public override string ToString() => "WaitFor " + operation.GetType().Name;
    }
}
