namespace VornikModules.TimeStamps;

/// <summary>Named countdowns that survive restarts and announce their end once.</summary>
public interface ITimingManager
{
    /// <summary>Raised with a countdown's name when its time has run out.</summary>
    event Action<string> TimeDone;

    /// <summary>Starts the countdown now, replacing one of that name; the countdowns are stored at once.</summary>
    void CreateTimeStamp(string name, int durationInSeconds);

    /// <summary>The larger of the device-clock difference and the seconds counted while the game ran; 0 without such a countdown.</summary>
    int GetTimePassedInSeconds(string name);

    /// <summary>The countdown's duration; 0 without such a countdown.</summary>
    int GetTimeDuration(string name);

    /// <summary>The duration minus the time passed, at least 0; 0 without such a countdown.</summary>
    int GetTimeLeftInSeconds(string name);

    /// <summary>True while the countdown is held, also after it ran out until the next update removes it.</summary>
    bool TimeStampExist(string name);

    /// <summary>True while the countdown is held and will still end: it has not ended and is not flagged for removal.</summary>
    bool TimeStampRunning(string name);

    /// <summary>Has the countdown removed at the next update, without announcing it; nothing when there is none.</summary>
    void RemoveTimeStampIfItExist(string name);

    /// <summary>Stores the seconds counted since the last write, if any.</summary>
    void PerformSaveIfNeeded();
}
