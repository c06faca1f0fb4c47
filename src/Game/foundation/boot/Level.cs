namespace VornikLogger;

/// <summary>Log levels, lowest first. Fatal and Trace exist for filtering; Off as the logger's level filters everything.</summary>
public enum Level
{
    Trace = 0,
    Debug = 1,
    Info = 2,
    Warning = 3,
    Error = 4,
    Fatal = 5,
    Off = 6,
}
