using System.Collections;

namespace Fibers;

/// <summary>Runs an action and gives a routine that ends when the action has finished.</summary>
public interface IThreadEnumerator
{
    IEnumerator Run(Action code);
}
