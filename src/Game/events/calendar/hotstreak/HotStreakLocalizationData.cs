namespace VornikModules.TesselGame.HotStreakTessel.Data;

/// <summary>The texts of the warning before a player leaves a level with hot streak bonuses at stake.</summary>
public static class HotStreakLocalizationData
{
    public static string LevelAbandonTitleText() => L.Get("Are you sure?");

    public static string LevelAbandonDescriptionText() => L.Get("You’ll lose your Hot Streak bonuses if you leave the level now.");
}
