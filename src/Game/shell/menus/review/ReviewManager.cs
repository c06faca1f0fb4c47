/*
 * Supplies the two views that the base class's review prompt needs. The base decides when to ask
 * and runs ShowAskForReviewView, which reports the answer through its callback; ShowFeedbackView
 * follows only after an answer of fewer than five stars. Both load a view prefab from the
 * resources, show it through the mediator and wait until it is closed.
 */
using System.Collections;
using Engine;
using KestrelUI;
using VornikModules.Configurations;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.Placements;

/// <summary>The game's review prompt, with its ask view and the shared message box for the thanks.</summary>
public sealed class ReviewManager : ReviewManagerBase
{
    public const string AskForReviewViewPath = "Views/AskForReviewView";
    public const string MessageBoxViewPath = "UI/Views/MessageBoxView";

    /// <param name="appleID">The store app id of the build settings; kept for the other store's page.</param>
    public ReviewManager(string appleID, IConfigGetter<ReviewConfig> configGetter, IMainLevels mainLevels) : base(configGetter, mainLevels) =>
        AppleID = appleID;

    public string AppleID { get; }

    public override IEnumerator ShowAskForReviewView(IPlacementViewMediator placementViewMediator, Action<AskForReviewViewResult, bool> callback)
    {
        ArgumentNullException.ThrowIfNull(placementViewMediator);
        // Stays EXIT when the view closes without a star answer, for example through its Dismiss.
        var result = AskForReviewViewResult.EXIT;
        bool dontAskAgain = false;
        var handle = placementViewMediator.ShowViewFromPrefab(Load<AskForReviewView>(AskForReviewViewPath));
        // The view raises its answer events before it closes itself, so the result is set by the
        // time the wait below ends.
        handle.View.FiveStarClicked += () => result = AskForReviewViewResult.FIVE_STARS;
        handle.View.LessThanFiveStarClicked += () => result = AskForReviewViewResult.FOUR_OR_LESS;
        // Each toggle overwrites the last: ticking and then unticking reports false. The value is
        // passed on whatever the answer, EXIT included.
        handle.View.DontAskAgainChanged += ticked => dontAskAgain = ticked;
        yield return handle.WaitForClose();
        callback?.Invoke(result, dontAskAgain);
    }

    public override IEnumerator ShowFeedbackView(IPlacementViewMediator placementViewMediator)
    {
        ArgumentNullException.ThrowIfNull(placementViewMediator);
        var handle = placementViewMediator.ShowViewFromPrefab(Load<MessageBoxView>(MessageBoxViewPath), ["", L.Get("Thanks for your feedback!")]);
        yield return handle.WaitForClose();
    }

    static T Load<T>(string path) where T : UIView =>
        Resources.Load<SceneObject>(path)?.GetComponent<T>()
        ?? throw new InvalidOperationException($"The review prompt's view \"{path}\" is missing from the resources or has no {typeof(T).Name} on its root.");
}
