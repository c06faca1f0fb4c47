namespace VornikModules.TesselMap.Story;

/// <summary>The timer the developer's task list shows for every task: none, so each row can be pressed at once.</summary>
public sealed class CheatViewTimedTaskData : ITimedTask
{
    public bool HasTimer => false;
    public int CoinSkipCost => 0;
    public int WaitTimeInSeconds => 0;
    public string GetFormattedTimeRemaining() => "";
    public bool IsTimerStarted() => false;
    public bool IsTimerComplete() => false;
}
