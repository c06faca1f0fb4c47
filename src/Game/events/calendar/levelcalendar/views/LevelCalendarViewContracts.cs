using System.Collections;
using Engine;
using VornikModules.CommonRewardFlows;

namespace VornikModules.LevelCalendar;

public interface ILevelCalendarView
{
    event Action OnCloseViewClicked;

    event Action ShowInfoView;

    void Initialize(DateTime endsAtTime);

    void AddVisualDay(IVisualDay visualDay);

    void FinalizeLayout();

    void CloseView();
}

/// <summary>A period's look of the calendar view.</summary>
public interface ILevelCalendarViewExtension
{
    void Initialize(DateTime endsAtTime);

    void SetVisualDay(IVisualDay visualDay);

    void FinalizeLayout();
}

public interface IVisualDay
{
    event Action<IVisualDay> Clicked;

    /// <summary>True when the tool tip's effect starts, false when it ends.</summary>
    event Action<bool> EffectIsRunning;

    SceneObject GetDayObject();

    DayViewState DayViewState { get; }

    void AddDayViewState(DayViewState dayViewState);

    void Initialize();

    void ShowToolTip(string toolTipText);

    IEnumerator PlayNextToGiveEffect();

    IEnumerator PlayRewardReadyEffect();

    IEnumerator PlayRewardGivenEffect();
}

/// <summary>A period's look of a day tile.</summary>
public interface IVisualDayExtension
{
    void Initialize(IVisualDay visualDay);

    IEnumerator PlayNextToGiveEffect();

    IEnumerator PlayRewardReadyEffect();

    IEnumerator PlayRewardGivenEffect();

    IEnumerator PlayToolTipInEffect();
}

/// <summary>The gift a day's rewards come out of.</summary>
public interface ILevelCalendarVisualGift : IVisualGift
{
    void InitializeVisualDayInfo(IVisualDay visualDay);
}

public interface ILevelCalendarInfoView
{
    event Action CloseViewClicked;

    void Close();
}

public interface ILevelCalendarPopupInfoView
{
    event Action CloseViewClicked;

    void Close();
}

public interface ISpecialGiftView
{
    event Action Closed;

    IEnumerator Initialize(string behaviourId);
}

/// <summary>A period's look of the special-gift view.</summary>
public interface ISpecialGiftViewExtension
{
    IEnumerator Initialize(string behaviourId);
}
