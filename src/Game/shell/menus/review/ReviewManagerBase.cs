using System.Collections;
using Platform.Store;
using VornikModules.LocalStorage;
using VornikModules.Configurations;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.Placements;

/// <summary>
/// Asks for a review when the map is idle, every so many main levels, until the player gave five stars or
/// asked not to be asked again. Its two views come from the derived class.
/// </summary>
public abstract class ReviewManagerBase : IPlacementRunnableNoBreak
{
    public const string PlacementId = "ReviewManager";
    public const string ShouldAskAgainKey = "ReviewManagerShouldAskAgain";
    public const string LastLevelShownKey = "ReviewManagerLastLevelShown";

    public enum AskForReviewViewResult
    {
        FIVE_STARS = 0,
        FOUR_OR_LESS = 1,
        EXIT = 2,
    }

    readonly IConfigGetter<ReviewConfig> configGetter;
    readonly IMainLevels mainLevels;

    protected ReviewManagerBase(IConfigGetter<ReviewConfig> configGetter, IMainLevels mainLevels)
    {
        this.configGetter = configGetter ?? throw new ArgumentNullException(nameof(configGetter));
        this.mainLevels = mainLevels ?? throw new ArgumentNullException(nameof(mainLevels));
    }

    public virtual string ID => PlacementId;

    public virtual IEnumerator Run(IPlacementViewMediator placementViewMediator)
    {
        var config = configGetter.Get();
        if (config == null || !config.Enabled || !VornikPlayerPrefs.GetBool(ShouldAskAgainKey, true)) yield break;
        int level = mainLevels.GetHumanNumberFromLevelIndex(mainLevels.GetFarthestUnlockedLevelIndex());
        if (VornikPlayerPrefs.GetInt(LastLevelShownKey, 0) >= level) yield break;
        if (!IsAskingLevel(level, config.LevelInterval)) yield break;
        VornikPlayerPrefs.SetInt(LastLevelShownKey, level);
        VornikPlayerPrefs.Save();
        yield return Ask(placementViewMediator);
    }

    /// <summary>A multiple of the interval's size; an interval of 0 asks at no level.</summary>
    static bool IsAskingLevel(int level, int interval) => interval != 0 && level % interval == 0;

    IEnumerator Ask(IPlacementViewMediator placementViewMediator)
    {
        var result = AskForReviewViewResult.EXIT;
        bool dontAskAgain = false;
        yield return ShowAskForReviewView(placementViewMediator, (answer, tickBox) =>
        {
            result = answer;
            dontAskAgain = tickBox;
        });
        if (result == AskForReviewViewResult.FIVE_STARS)
        {
            SetShouldAskAgain(false);
            ReviewNow();
            yield break;
        }
        SetShouldAskAgain(!dontAskAgain);
        if (result == AskForReviewViewResult.FOUR_OR_LESS) yield return ShowFeedbackView(placementViewMediator);
    }

    /// <summary>Shows the ask view and calls <paramref name="callback"/> with the answer and the tick box once it has closed.</summary>
    public abstract IEnumerator ShowAskForReviewView(IPlacementViewMediator placementViewMediator, Action<AskForReviewViewResult, bool> callback);

    /// <summary>Thanks the player and waits until the message is closed.</summary>
    public abstract IEnumerator ShowFeedbackView(IPlacementViewMediator placementViewMediator);

    /// <summary>Opens the game's page in the store and never asks again.</summary>
    public void ReviewNow()
    {
        AppStore.OpenDetailsPage(SystemInfoHelper.BundleIdentifier);
        SetShouldAskAgain(false);
    }

    static void SetShouldAskAgain(bool value)
    {
        VornikPlayerPrefs.SetBool(ShouldAskAgainKey, value);
        VornikPlayerPrefs.Save();
    }
}
