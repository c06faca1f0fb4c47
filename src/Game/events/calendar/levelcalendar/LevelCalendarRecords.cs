namespace VornikModules.LevelCalendar;

public enum DayState
{
    Completed = 0,
    Available = 1,
    Unavailable = 2,
}

public interface IRewardInfo
{
    RewardData Data { get; }

    bool IsPrimaryReward { get; }
}

/// <summary>The rewards of one day as they are to be given.</summary>
public sealed record RewardInfo(RewardData Data, bool IsPrimaryReward) : IRewardInfo;

/// <summary>One day as the calendar screen shows it, fixed when the screen opens.</summary>
public sealed record DayViewState(Day Day, int DayIndex, DayState State, bool IsReadyAsReward);

/// <summary>What a closed calendar screen reports.</summary>
public sealed class ViewResult
{
    public bool closedView;
    public DayViewState? clickedDay;
}

public interface ICurrentDateGetter
{
    DateTime GetCurrentDate();
}

/// <summary>The device's local clock: the calendar's days follow the player's own calendar, not the server's.</summary>
public sealed class CurrentDateGetter : ICurrentDateGetter
{
    public DateTime GetCurrentDate() => DateTime.Now;
}
