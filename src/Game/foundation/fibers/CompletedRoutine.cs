using System.Collections;

namespace Fibers;

/// <summary>A routine that has nothing to do: a fiber that yields it goes on in the same step, as after any routine that ends at once.</summary>
public sealed class CompletedRoutine : IEnumerator
{
    /// <summary>The one instance: it holds no state, so every fiber may yield it.</summary>
    public static readonly CompletedRoutine Instance = new();

    CompletedRoutine() { }

    public object? Current => null;

    public bool MoveNext() => false;

    public void Reset() { }
}
