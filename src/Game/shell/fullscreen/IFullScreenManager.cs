using System.Collections;
using VornikModules.HookLists;

namespace VornikModules.FullScreen;

/// <summary>
/// The stack of full-screen owners and the changes of the shown one. A change with transition runs on the
/// caller's fiber: PreChange, transition out, the old owner's ScreenLost, FullyOut, the new Top, MidChange,
/// the new owner's ScreenAcquired, transition in, PostChange, ScreenReady. Instant changes run no hooks.
/// </summary>
public interface IFullScreenManager
{
    /// <summary>Run before the screen is hidden.</summary>
    IHookList<ChangeInfo> PreChange { get; }

    /// <summary>Run after the screen is visible again.</summary>
    IHookList<ChangeInfo> PostChange { get; }

    /// <summary>Run while the screen is hidden, after Top has become the new owner.</summary>
    IHookList<ChangeInfo> MidChange { get; }

    IFullScreenOwner? Top { get; }

    /// <summary>Routine: puts the owner on the stack and changes to it with the transition.</summary>
    IEnumerator Push(IFullScreenOwner owner);

    /// <summary>Routine: takes the top off the stack and changes to the owner below (or none); nothing without a top.</summary>
    IEnumerator Pop();

    /// <summary>Puts the owner on the stack and changes to it at once, without transition or hooks.</summary>
    void PushInstantly(IFullScreenOwner owner);

    /// <summary>Takes the top off the stack and changes at once to the owner below (or none); nothing without a top.</summary>
    void PopInstantly();

    /// <summary>Routine: a change with transition from the top to itself, so that it rebuilds its screen.</summary>
    IEnumerator ChangeToSameScreen();
}
