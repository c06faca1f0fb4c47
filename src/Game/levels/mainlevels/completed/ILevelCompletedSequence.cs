using Fibers;
using VornikModules.HookLists;
using VornikModules.PuzzleCore.LevelPlaying;

namespace VornikModules.GameCore.MainLevelsForTessel;

/// <summary>
/// Awards a won level's star: shows the view, books the star, waits for a tap, flies the star to its counter and
/// closes. Features join it from <see cref="ILevelCompletedSequenceFactory.LevelCompletedSequenceCreated"/>.
/// </summary>
public interface ILevelCompletedSequence : IFiberRunnable
{
    ILevelAttempt LevelAttempt { get; }

    /// <summary>Runs beside the view's fade-out and the star's flight, after the tap.</summary>
    IHookList<ILevelCompletedSequence> Claiming { get; }

    /// <summary>Runs while the view is still shown, after the star has landed.</summary>
    IHookList<ILevelCompletedView> AfterStarAwarded { get; }

    IHookList<ILevelCompletedSequence> AfterViewClosed { get; }

    /// <summary>Raised once the star is booked, before the fade-in.</summary>
    event Action<ILevelCompletedSequence, LevelCompletedView> ViewShown;
}
