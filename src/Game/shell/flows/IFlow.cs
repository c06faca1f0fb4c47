using Fibers;

namespace VornikModules.Flows;

/// <summary>
/// A screen, popup sequence or modal step: its <see cref="IFiberRunnable.Run"/> routine runs on the flow
/// stack until the step is over, and its <see cref="IFiberRunnable.OnExit"/> is called however it ends.
/// </summary>
public interface IFlow : IFiberRunnable
{
}
