/*
 * Hands out enumerators whose actions run on the thread pool, off the main thread.
 */
namespace Fibers;

public sealed class ThreadEnumeratorFactory : IThreadEnumeratorFactory
{
    public IThreadEnumerator CreateThreadEnumerator() => new ThreadEnumerator();
}
