/*
 * Bit flags that choose how StringFormatter writes a countdown and combine with |.
 */
namespace VornikModules.Localization;

[Flags]
public enum TimeFormatOptions
{
    None = 0,
    DisallowDaysFormatting = 1,
    HideHoursIfZero = 2,
    All = 3,
}
