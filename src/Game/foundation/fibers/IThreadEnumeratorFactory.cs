/*
 * Lets callers obtain a thread enumerator without naming the implementation that runs their
 * action.
 */
namespace Fibers;

public interface IThreadEnumeratorFactory
{
    IThreadEnumerator CreateThreadEnumerator();
}
