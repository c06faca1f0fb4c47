/*
 * Runs the abandon question as a fiber: it shows the view, waits for a button and reports the
 * answer through outDidContinue. The button handlers only set the two flags, and Run polls them
 * between yields, so all showing and closing happens in one sequence.
 */
using System.Collections;
using Fibers;
using VornikModules.GameCore.UI;
using VornikModules.PlayLevel.Consequences;

namespace VornikModules.GameCore.PlayLevel;

/// <summary>
/// The abandon question: keep playing ends it at once with true; abandon shows the quit consequences, if any, and
/// the second answer decides.
/// </summary>
internal sealed class AbandonLevelViewController : IFiberRunnable
{
    readonly IUIController uiController;
    readonly IPlayLevelAssetSelector assetSelector;
    readonly IQuitConsequencesController quitConsequencesController;
    readonly EnumeratorResult<bool> outDidContinue;
    readonly GameBoardBase gameBoard;
    /// <summary>
    /// Means that the current question is answered, not that the view is gone; it is reset for the
    /// second question.
    /// </summary>
    bool closed;
    bool continued;

    public AbandonLevelViewController(IUIController uiController, IPlayLevelAssetSelector assetSelector,
        IQuitConsequencesController quitConsequencesController, EnumeratorResult<bool> outDidContinue, GameBoardBase gameBoard)
    {
        this.uiController = uiController;
        this.assetSelector = assetSelector;
        this.quitConsequencesController = quitConsequencesController;
        this.outDidContinue = outDidContinue;
        this.gameBoard = gameBoard;
    }

    public IEnumerator Run()
    {
        var view = assetSelector.CreateAbandonLevelView();
        view.Initialize(gameBoard);
        uiController.ShowViewInstance(view);
        closed = false;
        continued = false;
        view.AbandonClicked += () => closed = true;
        // Sets both flags, whereas abandon sets only closed, leaving continued false.
        view.ContinueClicked += () => closed = continued = true;

        while (!closed) yield return null;
        if (!continued && quitConsequencesController.WillAnyShow())
        {
            // Reset before the display animates in, so a press during the animation counts and
            // ends the next wait at once. For example, abandon and then keep playing gives
            // continued false, then true, and the result is true.
            closed = false;
            yield return quitConsequencesController.Show(view);
            while (!closed) yield return null;
            // Hides the display while its view is still open, and passes on the final answer,
            // which the display may act on.
            yield return quitConsequencesController.Close(view, continued);
        }
        view.Close(0);
        outDidContinue.value = continued;
    }

    public void OnExit() { }
}
