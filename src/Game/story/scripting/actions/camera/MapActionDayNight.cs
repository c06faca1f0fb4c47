namespace VornikModules.TesselMap.Story;

/// <summary>Fades the map lighting to day or to night.</summary>
public sealed class MapActionDayNight : MapAction
{
    public enum DayNightAction
    {
        FadeToDay = 0,
        FadeToNight = 1,
    }

    public DayNightAction Action = DayNightAction.FadeToDay;

    /// <summary>Seconds; 0 or less means at once.</summary>
    public float Duration = 1f;

    public override bool IsAllowedWhenSkipping => true;
}
