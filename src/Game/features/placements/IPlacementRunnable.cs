using System.Collections;
using Fibers;
using KestrelUI;

namespace VornikModules.Placements;

public enum PlacementBehavior
{
    /// <summary>Runs while the placement's view limit allows.</summary>
    Skippable = 0,

    /// <summary>Always runs.</summary>
    Unskippable = 1,
}

/// <summary>A popup flow run at placements, known to the configuration by its unique <see cref="ID"/>.</summary>
public interface IPlacementRunnable
{
    string ID { get; }
}

public interface IPlacementRunnableNoBreak : IPlacementRunnable
{
    IEnumerator Run(IPlacementViewMediator placementViewMediator);
}

public interface IPlacementRunnableCanBreak : IPlacementRunnable
{
    /// <summary>The routine sets <paramref name="breakFlow"/> to end the placement and the flow around it.</summary>
    IEnumerator Run(IPlacementViewMediator placementViewMediator, EnumeratorResult<bool> breakFlow);
}

/// <summary>Shows the views of placement runnables and counts them against the placement's view limit.</summary>
public interface IPlacementViewMediator : IViewPresenter
{
    int GetViewShownCount();

    void ResetViewShownCount();
}

/// <summary>Where modules put their popup runnables.</summary>
public interface IPlacementRunnableRegistry
{
    /// <summary>Registers a runnable that runs only where the configuration lists it.</summary>
    void RegisterRunnable(IPlacementRunnable runnable);

    /// <summary>Registers a runnable that also runs at <paramref name="defaultPlacement"/> while the configuration mentions it nowhere.</summary>
    void RegisterRunnable(IPlacementRunnable runnable, PlacementIdentifier defaultPlacement, PlacementBehavior defaultBehavior);

    /// <summary>A new list of the runnables that run at the placement with that behaviour, in order.</summary>
    List<IPlacementRunnable> GetRunnables(PlacementIdentifier placement, PlacementBehavior behavior);
}
