using System.Collections;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.Placements;

namespace VornikModules.PuzzleGames.AskForNotification;

/// <summary>
/// The popup that asks for notifications at chosen main levels: from the required level on, every repeat step,
/// once per level, and never again once the player said yes or the device holds a push token.
/// </summary>
public sealed class AskForNotificationController : IPlacementRunnableNoBreak
{
    public const string PlacementId = "AskForNotificationsPopup";

    readonly IAskForNotifications model;
    readonly IMainLevels mainLevels;
    readonly IAskForNotificationsViewFactory viewFactory;

    public AskForNotificationController(IAskForNotifications model, IMainLevels mainLevels, IAskForNotificationsViewFactory viewFactory)
    {
        this.model = model ?? throw new ArgumentNullException(nameof(model));
        this.mainLevels = mainLevels ?? throw new ArgumentNullException(nameof(mainLevels));
        this.viewFactory = viewFactory ?? throw new ArgumentNullException(nameof(viewFactory));
    }

    public string ID => PlacementId;

    public IEnumerator Run(IPlacementViewMediator placementViewMediator)
    {
        int level = mainLevels.GetHumanNumberFromLevelIndex(mainLevels.GetFarthestUnlockedLevelIndex());
        if (!ShouldShowAt(level)) yield break;
        var view = viewFactory.CreateView(placementViewMediator);
        while (view.ViewIsRunning) yield return null;
        if (view.UserAcceptedNotifications) model.UserNotificationAcceptance();
        view.Close();
    }

    bool ShouldShowAt(int level)
    {
        if (model.HasUserAcceptedNotifications() || model.IsRegisteredForNotifications() || level < model.LevelRequired || model.RepeatStep < 1)
            return false;
        if (level == model.LastLevelUsedForNotification) return false;
        model.LastLevelUsedForNotification = level;
        return (level - model.LevelRequired) % model.RepeatStep == 0;
    }
}
