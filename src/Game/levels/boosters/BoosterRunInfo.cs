namespace VornikModules.GameCore.Boosters;

/// <summary>A booster to run, and whether it runs without the player having paid for it.</summary>
public readonly record struct BoosterRunInfo(Booster Booster, bool UsedAutomatically)
{
    public bool IsActive() => Booster.Selected || UsedAutomatically;

    public bool IsBoosterFree() => Booster.Free || UsedAutomatically;
}
