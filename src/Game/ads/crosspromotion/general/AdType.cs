namespace VornikModules.CrossPromotion.General;

/// <summary>The cross-promotion ad type; its name is also the ad type text of the analytics.</summary>
public enum AdType
{
    Interstitial = 0,
    Rewarded = 1,
}
