/*
 * Registers the component types that aftermath view templates can name, after those of the dynamic
 * content areas. AftermathSystemBuilder.Build calls Register before it creates AssetsModel, so the
 * types are known before that model loads a template.
 */
using Engine;
using VornikModules.DynamicContentAreas;

namespace VornikModules.GameCore.AftermathForTessel;

/// <summary>The components that the aftermath's view templates may name.</summary>
public static class AftermathTemplateTypes
{
    public static void Register()
    {
        DynamicContentAreasTemplateTypes.Register();
        TemplateTypes.Register<AftermathView>();
        TemplateTypes.Register<AftermathResultView>();
        TemplateTypes.Register<AftermathResultLabel>();
        TemplateTypes.Register<AftermathBanner>();
        TemplateTypes.Register<CoinAnimator>();
        TemplateTypes.Register<AftermathCoinTargetAnimator>();
    }
}
