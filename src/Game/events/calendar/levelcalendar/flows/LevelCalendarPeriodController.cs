/*
 * Runs the screen of one period from opening to closing. Run builds the day visuals, waits for the
 * info view if asked to, gives the waiting days one after another, and only then listens for the
 * close button. Event handlers do not act on the screen directly but set flags that Run polls once
 * per step. The index of the day being given is shared with the inventory handler, so days must
 * never be given in parallel. Progress itself is kept by ILevelCalendar, and this class only
 * reports a day as given.
 */
using System.Collections;
using VornikModules.BehaviourEnabler;
using VornikModules.CommonRewardFlows;
using VornikModules.Flows;
using VornikModules.LevelCalendar.Assets;
using Vornik;

namespace VornikModules.LevelCalendar;

public interface ILevelCalendarPeriodController
{
    IEnumerator Run();

    void OnExit();
}

/// <summary>
/// The calendar screen of one period: it lays out the days, hands out every day won since the last visit in day
/// order, highlights the next day to complete, answers taps on days with a tool tip, and ends when the player closes it.
/// </summary>
public sealed class LevelCalendarPeriodController : IFlow, ILevelCalendarPeriodController
{
    public const string PluralLevelsText = "Complete {0} levels to receive this present";
    public const string SingularLevelText = "Complete {0} level to receive this present";
    /// <summary>
    /// Also covers a difference of one date, since the coming midnight is less than 24 hours away.
    /// </summary>
    public const string LessThanADayText = "Unlocks in less than 1 day";
    public const string DaysText = "Unlocks in {0} days";

    readonly string periodId;
    readonly bool showInfoView;
    readonly ILevelCalendar levelCalendar;
    readonly ILevelCalendarControllerFactory controllerFactory;
    readonly ILevelCalendarAssetFactory assetFactory;
    readonly IRewardControllerFactory rewardControllerFactory;
    readonly IRewardTypeResolverFactory rewardTypeResolverFactory;
    readonly IBehaviourIds behaviourIds;
    readonly ICurrentDateGetter currentDateGetter;

    ILevelCalendarView? view;
    /// <summary>
    /// Set only while an info view opened here is waiting to be closed.
    /// </summary>
    ILevelCalendarInfoView? infoView;
    /// <summary>
    /// The first shown day dated after the last completed one, or null when there is none. It gets
    /// the highlight and is the starting point for counting levels in the tool tips.
    /// </summary>
    IVisualDay? nextVisualDayToComplete;
    bool viewClicked;
    /// <summary>
    /// Kept in a field because the resolver's RewardsGiven event does not say which day it belongs
    /// to.
    /// </summary>
    int currentRewardDayIndex;
    bool isVisualDayEffectRunning;
    bool infoViewClosed;

    public LevelCalendarPeriodController(string periodId, bool showInfoView, ILevelCalendar levelCalendar, ILevelCalendarControllerFactory controllerFactory,
        ILevelCalendarAssetFactory assetFactory, IRewardControllerFactory rewardControllerFactory, IRewardTypeResolverFactory rewardTypeResolverFactory,
        IBehaviourIds behaviourIds, ICurrentDateGetter currentDateGetter)
    {
        this.periodId = periodId ?? throw new ArgumentNullException(nameof(periodId));
        this.showInfoView = showInfoView;
        this.levelCalendar = levelCalendar ?? throw new ArgumentNullException(nameof(levelCalendar));
        this.controllerFactory = controllerFactory ?? throw new ArgumentNullException(nameof(controllerFactory));
        this.assetFactory = assetFactory ?? throw new ArgumentNullException(nameof(assetFactory));
        this.rewardControllerFactory = rewardControllerFactory ?? throw new ArgumentNullException(nameof(rewardControllerFactory));
        this.rewardTypeResolverFactory = rewardTypeResolverFactory ?? throw new ArgumentNullException(nameof(rewardTypeResolverFactory));
        this.behaviourIds = behaviourIds ?? throw new ArgumentNullException(nameof(behaviourIds));
        this.currentDateGetter = currentDateGetter ?? throw new ArgumentNullException(nameof(currentDateGetter));
    }

    public IEnumerator Run()
    {
        infoViewClosed = true;
        viewClicked = false;
        isVisualDayEffectRunning = false;
        // The callers open the screen only once the bundle is cached; without its templates there is nothing to show.
        if (assetFactory.CreateLevelCalendarView() is not { } calendarView) yield break;
        view = calendarView;
        view.Initialize(levelCalendar.GetEndingClockTime(periodId));

        // Every day is added before the layout is finalized.
        var rewardDays = BuildDays(view);
        view.FinalizeLayout();

        if (showInfoView)
        {
            // If the info view cannot be created, the handler sets infoViewClosed again at once,
            // so the loop below ends instead of waiting forever.
            OnShowInfoView();
            while (!infoViewClosed) yield return null;
        }

        // Each day is finished before the next one starts, because GiveDay keeps its index in the
        // shared field.
        foreach (var day in rewardDays) yield return GiveDay(day);
        if (nextVisualDayToComplete != null) yield return nextVisualDayToComplete.PlayNextToGiveEffect();

        // Attached only after the gifts, so a tap on close while rewards are being given does not
        // end the screen.
        view.OnCloseViewClicked += CloseViewClicked;
        view.ShowInfoView += OnShowInfoView;
        while (!viewClicked) yield return null;
        view.OnCloseViewClicked -= CloseViewClicked;
        view.ShowInfoView -= OnShowInfoView;
        view.CloseView();
    }

    public void OnExit() { }

    /// <summary>
    /// Creates one visual per day and returns those with a reward waiting, in the order of the
    /// period's list.
    /// </summary>
    List<IVisualDay> BuildDays(ILevelCalendarView calendarView)
    {
        var days = levelCalendar.GetPeriodDays(periodId);
        var lastCompleted = levelCalendar.GetLastCompletedDate(periodId).Date;
        nextVisualDayToComplete = null;
        var rewardDays = new List<IVisualDay>();
        for (int i = 0; i < days.Count; i++)
        {
            var state = levelCalendar.GetDayState(periodId, days[i].Date);
            bool ready = levelCalendar.RewardIsAvailableOnDay(periodId, i);
            // A day without a visual is left out of this visit. Its reward is not marked as given,
            // so it stays waiting.
            if (assetFactory.CreateVisualDay() is not { } visualDay) continue;
            visualDay.AddDayViewState(new DayViewState(days[i], i, state, ready));
            calendarView.AddVisualDay(visualDay);
            // Relies on the days being in ascending order. With days on the 1st, 2nd and 3rd and
            // the 1st completed last, the 2nd is chosen; only date parts are compared.
            if (nextVisualDayToComplete == null && days[i].Date.Date > lastCompleted) nextVisualDayToComplete = visualDay;
            if (ready) rewardDays.Add(visualDay);
            visualDay.Initialize();
            visualDay.Clicked += OnDayClicked;
            visualDay.EffectIsRunning += OnVisualDayEffect;
        }
        return rewardDays;
    }

    /// <summary>
    /// Gives one day in a fixed order: effects, special gift, items, closing effect. The day is
    /// marked as given at one of two points, directly when it has no items, or by the resolver's
    /// event when it has some.
    /// </summary>
    IEnumerator GiveDay(IVisualDay day)
    {
        currentRewardDayIndex = day.DayViewState.DayIndex;
        var rewards = levelCalendar.GetDayRewards(periodId, currentRewardDayIndex);
        var tag = AnalyticsTag(periodId, currentRewardDayIndex);
        yield return day.PlayNextToGiveEffect();
        yield return day.PlayRewardReadyEffect();
        var behaviourId = rewards.Data.BehaviourId;
        if (!string.IsNullOrEmpty(behaviourId))
        {
            // Recorded before the view is shown, so the unlock does not depend on the player
            // watching it to the end.
            behaviourIds.AddId(behaviourId, tag);
            yield return controllerFactory.CreateSpecialGiftViewController(periodId).ShowView(behaviourId);
        }
        if (rewards.Data.Rewards.Count == 0)
        {
            // A day without items has nothing to open: it is done once its special gift, if any, was recorded.
            levelCalendar.SetDayRewardAsGiven(periodId, currentRewardDayIndex);
        }
        else if ((rewards.IsPrimaryReward ? assetFactory.CreatePrimaryVisualGift() : assetFactory.CreateSecondaryVisualGift()) is { } gift)
        {
            var resolver = rewardTypeResolverFactory.CreateVisualInventoryResolver(rewards.Data.Rewards, tag);
            // The handler is attached for this one resolver only, while currentRewardDayIndex
            // still names its day. The marking follows the event and not the return of
            // GiveAndAnimate.
            resolver.RewardsGiven += OnRewardsAddedToInventory;
            gift.InitializeVisualDayInfo(day);
            yield return rewardControllerFactory.CreateRewardController().GiveAndAnimate(resolver, gift);
            resolver.RewardsGiven -= OnRewardsAddedToInventory;
        }
        yield return day.PlayRewardGivenEffect();
    }

    /// <summary>The source of a day's items in analytics: the period id and the day's number.</summary>
    public static string AnalyticsTag(string periodId, int dayIndex) => $"{periodId}_{dayIndex + 1}";

    /// <summary>What a tap on a day that is still to come tells the player.</summary>
    public static string ToolTipText(DayState state, int levelsToGo, int daysToGo) => state switch
    {
        DayState.Available => L.GetFormatted(levelsToGo > 1 ? PluralLevelsText : SingularLevelText, levelsToGo),
        _ => daysToGo <= 1 ? L.Get(LessThanADayText) : L.GetFormatted(DaysText, daysToGo),
    };

    void OnRewardsAddedToInventory() => levelCalendar.SetDayRewardAsGiven(periodId, currentRewardDayIndex);

    void OnDayClicked(IVisualDay visualDay)
    {
        var state = visualDay.DayViewState;
        // Completed days have no tool tip, and taps are ignored once closing has begun.
        if (viewClicked || state.State == DayState.Completed) return;
        // Each win completes one day, so the count includes the tapped day: with index 2 next and
        // index 4 tapped, it is 4 - 2 + 1 = 3 levels. With no next day it falls back to 1.
        int levelsToGo = state.DayIndex - (nextVisualDayToComplete?.DayViewState.DayIndex ?? state.DayIndex) + 1;
        // Both sides are cut to their dates, so the time of day does not matter: from the 22nd at
        // 18:00 to the 24th is 2 days.
        int daysToGo = (int)(state.Day.Date.Date - currentDateGetter.GetCurrentDate().Date).TotalDays;
        visualDay.ShowToolTip(ToolTipText(state.State, levelsToGo, daysToGo));
    }

    void OnVisualDayEffect(bool isRunning) => isVisualDayEffectRunning = isRunning;

    void CloseViewClicked()
    {
        // A tap during a day's effect is dropped, not remembered; the player has to tap again once
        // the effect has ended.
        if (!isVisualDayEffectRunning) viewClicked = true;
    }

    /// <summary>
    /// Serves both the introduction and the button on the screen. Only the introduction waits on
    /// infoViewClosed; opened from the button, the info view does not hold up Run.
    /// </summary>
    void OnShowInfoView()
    {
        infoViewClosed = false;
        infoView = assetFactory.CreateInfoView();
        if (infoView == null)
        {
            infoViewClosed = true;
            return;
        }
        infoView.CloseViewClicked += CloseInfoView;
    }

    void CloseInfoView()
    {
        // Makes a repeated close harmless, as the field is cleared by the first one.
        if (infoView == null) return;
        infoView.CloseViewClicked -= CloseInfoView;
        infoView.Close();
        infoView = null;
        infoViewClosed = true;
    }
}
