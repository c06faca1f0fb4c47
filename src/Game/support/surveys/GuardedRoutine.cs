using System.Collections;

namespace VornikModules.Surveys;

/// <summary>
/// Steps a routine and the routines it yields, as a fiber would, but hands an exception thrown by any of them to
/// <paramref name="failed"/> and ends, so that a broken survey ends its own run and not the game's flow.
/// </summary>
internal static class GuardedRoutine
{
    public static IEnumerator Run(IEnumerator routine, Action<Exception> failed)
    {
        var stack = new Stack<IEnumerator>();
        stack.Push(routine);
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception error)
            {
                failed(error);
                yield break;
            }
            if (!moved) stack.Pop();
            else if (top.Current is IEnumerator nested) stack.Push(nested);
            else yield return top.Current;
        }
    }
}
