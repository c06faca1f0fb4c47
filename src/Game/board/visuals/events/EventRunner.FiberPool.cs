using Fibers;

namespace Match3.Visuals;

public sealed partial class EventRunner
{
    /// <summary>Manual-bucket fibers for the runner's routines, made in batches and reused, so a busy turn allocates none.</summary>
    sealed class FiberPool
    {
        readonly int batchSize;
        readonly Stack<Fiber> instances = new();

        public FiberPool(int batchSize) => this.batchSize = batchSize;

        public int IdleCount => instances.Count;

        public Fiber Instantiate()
        {
            if (instances.Count == 0)
            {
                for (int i = 0; i < batchSize; i++)
                {
                    instances.Push(new Fiber(FiberBucket.Manual));
                }
            }
            return instances.Pop();
        }

        public void Destroy(Fiber fiber) => instances.Push(fiber);
    }
}
