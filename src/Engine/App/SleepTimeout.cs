namespace Engine;

/// <summary>Special values of <see cref="AppInfo.SleepTimeout"/>; any other value is a time-out in seconds.</summary>
public static class SleepTimeout
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}
