/*
 * Creates the cross-promotion views from templates in the app's resources. RegisterTemplateTypes
 * has to run before the first Create call, so that the templates can build their components. The
 * full views go through ViewTemplates, while the side-map button is loaded, copied and checked by
 * hand. Nothing is cached here, so each call makes another copy for its caller.
 */
using Engine;
using KestrelUI;
using VornikModules.CrossPromotion.Interstitial;
using VornikModules.CrossPromotion.RewardedVideo;

namespace VornikModules.CrossPromotion.TemplateAssets.GeneratedScript;

/// <summary>The cross-promotion views, each a new copy of its template in the app's resources.</summary>
public interface IViewFactory
{
    CrossPromotionInterstitialView CreateCrossPromotionInterstitialView();

    InterstitialSideMapButton CreateCrossPromotionInterstitialSideMapButton();

    RewardedVideoView CreateCrossPromotionVideoView();

    CrossPromotionVideoOverlayView CreateCrossPromotionVideoOverlayView();
}

public sealed class ViewFactory : IViewFactory
{
    /// <summary>
    /// These paths must match the templates' places in the resources; a wrong one shows up only
    /// when the view is created, not at build time.
    /// </summary>
    public const string InterstitialViewPath = "CrossPromotion/CrossPromotionInterstitialView";
    public const string InterstitialSideMapButtonPath = "CrossPromotion/CrossPromotionInterstitialSideMapButton";
    public const string VideoViewPath = "CrossPromotion/CrossPromotionVideoView";
    public const string VideoOverlayViewPath = "CrossPromotion/CrossPromotionVideoOverlayView";

    /// <summary>Lets the templates create the cross-promotion components; done once, before any of them is loaded.</summary>
    public static void RegisterTemplateTypes()
    {
        // A component type added to these templates needs its own line here.
        TemplateTypes.Register<CrossPromotionInterstitialView>();
        TemplateTypes.Register<InterstitialSideMapButton>();
        TemplateTypes.Register<RewardedVideoView>();
        TemplateTypes.Register<CrossPromotionVideoOverlayView>();
    }

    public CrossPromotionInterstitialView CreateCrossPromotionInterstitialView() => ViewTemplates.Instantiate<CrossPromotionInterstitialView>(InterstitialViewPath);

    public InterstitialSideMapButton CreateCrossPromotionInterstitialSideMapButton()
    {
        // A missing template is reported with its path at once, instead of failing later as a null
        // reference.
        var template = Resources.Load<SceneObject>(InterstitialSideMapButtonPath)
            ?? throw new InvalidOperationException($"The template \"{InterstitialSideMapButtonPath}\" is missing from the app's resources.");
        // The component is looked up on the new copy, not on the loaded template, so changes to
        // the button leave the template as it was. The copy already exists when this check throws.
        return SceneObject.Instantiate(template).GetComponent<InterstitialSideMapButton>()
            ?? throw new InvalidOperationException($"The template \"{InterstitialSideMapButtonPath}\" has no {nameof(InterstitialSideMapButton)} on its root object.");
    }

    public RewardedVideoView CreateCrossPromotionVideoView() => ViewTemplates.Instantiate<RewardedVideoView>(VideoViewPath);

    public CrossPromotionVideoOverlayView CreateCrossPromotionVideoOverlayView() => ViewTemplates.Instantiate<CrossPromotionVideoOverlayView>(VideoOverlayViewPath);
}
