/*
 * Registers the component types that boot templates refer to; BuildExtras calls it before it
 * creates the flow factory, ahead of any template being loaded. A component newly used in those
 * templates needs its own line here.
 */
using Engine;
using KestrelUI;
using VornikModules.Social;

namespace VornikModules.BootPresentation;

/// <summary>The boot presentation's components that its templates create.</summary>
public static class BootPresentationTemplateTypes
{
    public static void Register()
    {
        UIComponentTemplateTypes.Register();
        TemplateTypes.Register<BootPresentationView>();
        TemplateTypes.Register<QuitGameFromBootView>();
        TemplateTypes.Register<IntroView>();
        TemplateTypes.Register<VideoPlayer>();
        TemplateTypes.Register<BootAnimator>();
        TemplateTypes.Register<BootPresentationStartButton>();
        TemplateTypes.Register<SocialLoginButton>();
    }
}
