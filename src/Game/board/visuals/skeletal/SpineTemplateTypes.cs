using Engine;
using VornikModules.Spine2D.Utils;

/// <summary>The skeletal-animation behaviours that scene templates may create; registered at start-up with the legacy loader.</summary>
public static class SpineTemplateTypes
{
    public static void Register()
    {
        TemplateTypes.Register<SpineAnimator>();
        TemplateTypes.Register<SpineBreakIdleAnimation>();
        TemplateTypes.Register<SpineColorizer>();
        TemplateTypes.Register<SpineColorPulsator>();
        TemplateTypes.Register<SpineTimelineAnimation>();
        TemplateTypes.Register<SpineSetTime>();
        TemplateTypes.Register<SpineProps>();
        SkeletonLeagacyLoader.Register();
    }
}
