using System.Collections;
using VornikModules.TesselMap.Story;

namespace VornikModules.TesselStory;

/// <summary>
/// Carries out one action class. Logics are shared by every run: everything of one run lives in the routine
/// that <see cref="Run"/> returns.
/// </summary>
public interface IMapActionLogic
{
    /// <summary>The routine that carries the action out.</summary>
    IEnumerator Run(IMapAction mapAction, ITaskRunContext context);

    /// <summary>The exact action class that the logic serves.</summary>
    Type MapActionType { get; }
}
