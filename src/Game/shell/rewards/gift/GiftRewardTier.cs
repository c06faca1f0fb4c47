namespace VornikModules.GameCore.Rewards;

/// <summary>The look of a gift box.</summary>
public enum GiftRewardTier
{
    Silver = 0,
    Gold = 1,
    Bronze = 2,
}
