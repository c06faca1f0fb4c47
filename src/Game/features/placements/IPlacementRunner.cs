using System.Collections;

namespace VornikModules.Placements;

public interface IPlacementRunner
{
    /// <summary>
    /// Routine that runs the popup runnables registered at the placement one after another: the unskippable ones,
    /// then the skippable ones while fewer views than the placement's limit were shown.
    /// </summary>
    IEnumerator Run(NonBreakablePlacementIdentifier placement);

    /// <summary>As the other form; a runnable that breaks the flow ends the run, and <paramref name="wasFlowBroken"/> says so.</summary>
    IEnumerator Run(BreakablePlacementIdentifier placement, Fibers.EnumeratorResult<bool> wasFlowBroken);
}
