using System.Collections;
using VornikModules.Flows;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.LevelCalendar.Assets;
using VornikModules.Placements;

namespace VornikModules.LevelCalendar;

public interface ILevelCalendarController
{
    IEnumerator Run();

    void OnExit();
}

/// <summary>
/// The calendar at the idle map: each active period the player has reached is introduced once, and afterwards opens
/// by itself only when won levels have left rewards to hand out. A period whose bundle is not cached yet waits for a later run.
/// </summary>
public sealed class LevelCalendarController(ILevelCalendar levelCalendar, ILevelCalendarControllerFactory factory, ILevelCalendarAssetBundleManager bundleManager,
    ICachedSideButtonControllers sideButtons, IMainLevelsManager mainLevelsManager) : IFlow, ILevelCalendarController
{
    public IEnumerator Run()
    {
        if (!levelCalendar.IsEnabled()) yield break;
        foreach (var periodId in levelCalendar.GetActivePeriodIds())
        {
            if (mainLevelsManager.GetFarthestUnlockedHumanNumber() < levelCalendar.GetPeriodLevelRequirement(periodId)) continue;
            var downloader = bundleManager.GetCalendar(periodId);
            if (downloader == null)
            {
                downloader = factory.CreateDownloader(periodId);
                bundleManager.AddCalendarForDownload(downloader);
            }
            if (!downloader.IsCached) continue;
            if (!sideButtons.IsCached(periodId)) sideButtons.Add(periodId, factory.CreateSideButtonController(periodId));
            if (!levelCalendar.HasPersistedPeriod(periodId)) levelCalendar.AddPersistedPeriod(periodId);

            bool showInfoView = false;
            if (!levelCalendar.InfoWasShownOnce(periodId))
            {
                // Marked before it shows: a player who leaves during the introduction does not get it again.
                levelCalendar.SetInfoAsShownOnce(periodId);
                if (levelCalendar.ShowInfoPopupFirst(periodId)) yield return factory.CreatePopupInfoViewController(periodId).ShowInfoView();
                else showInfoView = true;
            }
            if (levelCalendar.AvailableRewardsInPeriod(periodId) || showInfoView) yield return factory.CreatePeriodController(periodId, showInfoView);
        }
    }

    public void OnExit() { }
}

/// <summary>The calendar's popup at the idle map; its views go through the view manager and count against no view limit.</summary>
public sealed class LevelCalendarPlacement(ILevelCalendarControllerFactory factory) : IPlacementRunnableNoBreak
{
    public const string PlacementId = "LevelCalendar";

    public string ID => PlacementId;

    public IEnumerator Run(IPlacementViewMediator placementViewMediator)
    {
        yield return factory.CreateLevelCalendarController();
    }
}
