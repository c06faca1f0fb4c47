using Engine;
using VornikModules.CrossPromotion.Cloud.Data;
using VornikModules.RuntimeTools;

namespace VornikModules.CrossPromotion.General.Ads;

public interface IAdCreativeSelector
{
    /// <summary>The creative for the screen as it is turned now, or the other one when that is missing; none without either.</summary>
    CrossPromotionAdCreative? GetCreativeForOrientation(ICrossPromotionAdAssetMetaData asset);
}

/// <summary>The landscape creative only while the screen is turned landscape-left, the portrait one in every other orientation.</summary>
public sealed class AdCreativeSelector(IScreenOrientationGetter orientation) : IAdCreativeSelector
{
    readonly IScreenOrientationGetter orientation = orientation ?? throw new ArgumentNullException(nameof(orientation));

    public CrossPromotionAdCreative? GetCreativeForOrientation(ICrossPromotionAdAssetMetaData asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        return orientation.GetOrientation() == ScreenOrientation.LandscapeLeft
            ? asset.GetLandscape() ?? asset.GetPortrait()
            : asset.GetPortrait() ?? asset.GetLandscape();
    }
}
