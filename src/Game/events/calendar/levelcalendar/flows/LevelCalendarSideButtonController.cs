/*
 * Puts a calendar period's button into the map's button area and opens the period's calendar from
 * it. The constructor registers a template together with two callbacks: ButtonCreated decides
 * once, for the button it is given, whether to show it and start its countdown, and ButtonClicked
 * runs the calendar flow on a fiber. Both callbacks rest on the same test of running period and
 * reached level. A separate cache keeps one controller per period id, so callers can ask whether a
 * period already has its button.
 */
using System.Collections;
using Engine;
using Fibers;
using VornikModules.Flows;
using VornikModules.GameCore.ButtonArea;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.LevelCalendar.Assets;

namespace VornikModules.LevelCalendar;

public interface ILevelCalendarSideButtonController;

public interface ICachedSideButtonControllers
{
    /// <summary>The first controller of a period stays.</summary>
    void Add(string periodId, ILevelCalendarSideButtonController controller);

    bool IsCached(string periodId);
}

/// <summary>The side buttons of the session, at most one per period.</summary>
public sealed class CachedSideButtonControllers : ICachedSideButtonControllers
{
    /// <summary>
    /// Ordinal comparison makes ids that differ only in case separate periods.
    /// </summary>
    readonly Dictionary<string, ILevelCalendarSideButtonController> controllers = new(StringComparer.Ordinal);

    public void Add(string periodId, ILevelCalendarSideButtonController controller) => controllers.TryAdd(periodId, controller);

    public bool IsCached(string periodId) => controllers.ContainsKey(periodId);
}

/// <summary>
/// A period's button among the map's feature buttons, with the time left to the period's end; a tap opens the
/// period's calendar. It shows only while the period runs, is reached and has its bundle.
/// </summary>
public sealed class LevelCalendarSideButtonController : ILevelCalendarSideButtonController
{
    public const float TimerSeconds = 1f;

    readonly ILevelCalendarControllerFactory factory;
    readonly ILevelCalendarAssetBundleManager bundleManager;
    readonly IFlowStack flowStack;
    readonly IMainLevelsManager mainLevelsManager;
    readonly ILevelCalendar levelCalendar;
    readonly string periodId;
    readonly Fiber fiber = new();
    LevelCalendarSideButton? sideButton;

    public LevelCalendarSideButtonController(ILevelCalendarAssetFactory assetFactory, ILevelCalendarControllerFactory factory, ILevelCalendarAssetBundleManager bundleManager,
        IFlowStack flowStack, IMainLevelsManager mainLevelsManager, ILevelCalendar levelCalendar, string periodId, IButtonAreaModel buttonArea)
    {
        ArgumentNullException.ThrowIfNull(assetFactory);
        ArgumentNullException.ThrowIfNull(buttonArea);
        this.factory = factory ?? throw new ArgumentNullException(nameof(factory));
        this.bundleManager = bundleManager ?? throw new ArgumentNullException(nameof(bundleManager));
        this.flowStack = flowStack ?? throw new ArgumentNullException(nameof(flowStack));
        this.mainLevelsManager = mainLevelsManager ?? throw new ArgumentNullException(nameof(mainLevelsManager));
        this.levelCalendar = levelCalendar ?? throw new ArgumentNullException(nameof(levelCalendar));
        this.periodId = periodId ?? throw new ArgumentNullException(nameof(periodId));
        // The template is chosen once, here. Without the bundle an empty button takes its place,
        // and ButtonCreated then hides it, because it carries no LevelCalendarSideButton. The
        // fields must be set before this line, since BundleIsCached and the callbacks read them.
        var template = BundleIsCached() ? assetFactory.CreateButton() : null;
        buttonArea.RegisterButton(ButtonAreaCategory.Features, template ?? EmptyButton(), ButtonCreated, null, ButtonClicked);
    }

    void ButtonCreated(ButtonAreaButton button)
    {
        if (levelCalendar.IsEnabled() && IsRunningAndReached() && BundleIsCached() && button.GetComponent<LevelCalendarSideButton>() is { } component)
        {
            sideButton = component;
            component.SceneObject.SetActive(true);
            // The end date must be set before the timer runs: UpdateTimer subtracts the current
            // time from it and hides the button at zero or less.
            component.SetEndDate(levelCalendar.GetEndingClockTime(periodId));
            new UISafeTimer(component.SceneObject, component.UpdateTimer, TimerSeconds).Run();
            return;
        }
        button.SceneObject.SetActive(false);
    }

    void ButtonClicked() => fiber.Start(OpenCalendar());

    IEnumerator OpenCalendar()
    {
        // Tested again at the tap, because the period may have ended since the button was created.
        if (!IsRunningAndReached()) yield break;
        yield return flowStack.PushAndWait(factory.CreatePeriodController(periodId, false));
    }

    /// <summary>
    /// Both must hold: the period is among the active ones and the player's farthest level is at
    /// least the requirement. With a requirement of 20, level 19 fails and level 20 passes.
    /// </summary>
    bool IsRunningAndReached() =>
        levelCalendar.GetActivePeriodIds().Contains(periodId) && mainLevelsManager.GetFarthestUnlockedHumanNumber() >= levelCalendar.GetPeriodLevelRequirement(periodId);

    /// <summary>
    /// A period for which the manager returns null counts as not cached.
    /// </summary>
    bool BundleIsCached() => bundleManager.GetCalendar(periodId) is { IsCached: true };

    static ButtonAreaButton EmptyButton() => new SceneObject("LevelCalendarSideButton").AddComponent<ButtonAreaButton>();
}
