/*
 * Registers the component types of the hot streak's templates with TemplateTypes, views, displays
 * and their extensions alike. It creates no component itself.
 */
using Engine;
using VornikModules.TesselGame.HotStreakTessel.ViewComponents;
using VornikModules.TesselGame.HotStreakTessel.Views;

namespace VornikModules.TesselGame.HotStreakTessel;

/// <summary>The hot streak's components that its templates name.</summary>
public static class HotStreakTemplateTypes
{
    /// <summary>
    /// The list is kept by hand: a new component class used in a hot streak template needs its own
    /// line here.
    /// </summary>
    public static void Register()
    {
        // The displays' controllers hear of them through the broadcaster on the same object.
        TemplateTypes.Register<VornikModules.ComponentLifecycle.LifecycleBroadcaster>();
        TemplateTypes.Register<HotStreakInfoView>();
        TemplateTypes.Register<HotStreakInfoViewExtension>();
        TemplateTypes.Register<HotStreakProgressDisplay>();
        TemplateTypes.Register<HotStreakProgressDisplayExtension>();
        TemplateTypes.Register<HotStreakTimeLabel>();
        TemplateTypes.Register<HotStreakRewardView>();
        // The artwork half of the reward view is a separate component, so registering the view
        // does not cover it.
        TemplateTypes.Register<HotStreakRewardViewExtension>();
        TemplateTypes.Register<HotStreakConsequenceDisplay>();
        TemplateTypes.Register<HotStreakConsequenceDisplayExtension>();
        TemplateTypes.Register<HotStreakProgressView>();
        TemplateTypes.Register<HotStreakActiveInstantiator>();
        TemplateTypes.Register<HotStreakEffect>();
    }
}
