using KestrelUI;

namespace VornikModules.LevelCalendar;

/// <summary>The calendar screen of a period; where its days go and how they look is its extension's.</summary>
public sealed class LevelCalendarView : ExtensibleView<ILevelCalendarViewExtension>, ILevelCalendarView
{
    public event Action OnCloseViewClicked = delegate { };

    public event Action ShowInfoView = delegate { };

    public void Initialize(DateTime endsAtTime) => Extension?.Initialize(endsAtTime);

    public void AddVisualDay(IVisualDay visualDay) => Extension?.SetVisualDay(visualDay);

    public void FinalizeLayout() => Extension?.FinalizeLayout();

    public void CloseView() => Close(0);

    public void CloseViewClicked(UIEvent e) => OnCloseViewClicked();

    public void ShowInfoViewCliked(UIEvent e) => ShowInfoView();
}

/// <summary>What the calendar is about, over the calendar screen.</summary>
public sealed class LevelCalendarInfoView : UIView, ILevelCalendarInfoView
{
    public event Action CloseViewClicked = delegate { };

    public void Close() => Close(0);

    public void CloseInfoView(UIEvent e) => CloseViewClicked();
}

/// <summary>The introduction shown once, before a period's calendar is first opened by itself.</summary>
public sealed class LevelCalendarPopupInfoView : UIView, ILevelCalendarPopupInfoView
{
    public event Action CloseViewClicked = delegate { };

    public void Close() => Close(0);

    public void CloseInfoView(UIEvent e) => CloseViewClicked();
}
