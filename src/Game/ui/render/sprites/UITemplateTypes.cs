/*
 * Passes the UI library's component types to TemplateTypes, which has to know them before a
 * template that uses them is loaded.
 */
using Engine;
using VornikModules.KestrelUI.Modifiers;
using VornikModules.KestrelUi.Modifiers;

namespace KestrelUI;

/// <summary>The UI library's components that templates may create: atlases, sprites and their variants, labels, the elements they sit on, mesh modifiers and followers.</summary>
public static class UITemplateTypes
{
    /// <summary>
    /// AssetReferenceConverter.Load calls this just before it loads a template to read a component,
    /// such as a UIAtlas, from its root. It runs again for each such reference, so one settings
    /// asset can trigger it several times; a reference to a type that is not a Component returns
    /// earlier and never gets here.
    /// </summary>
    public static void Register()
    {
        TemplateTypes.Register<UIElement>();
        TemplateTypes.Register<UIAtlas>();
        TemplateTypes.Register<UISprite>();
        TemplateTypes.Register<UILabel>();
        TemplateTypes.Register<LabelText>();
        TemplateTypes.Register<UITiledSprite>();
        TemplateTypes.Register<UITaperedSprite>();
        TemplateTypes.Register<UIFilledSprite>();
        TemplateTypes.Register<UIShadowModifier>();
        TemplateTypes.Register<UIBendModifier>();
        TemplateTypes.Register<UIQuadAnimatorModifier>();
        TemplateTypes.Register<UICurveModifier>();
        TemplateTypes.Register<UITaperModifier>();
        TemplateTypes.Register<UIDissolveModifier>();
        TemplateTypes.Register<UIFillModifier>();
        TemplateTypes.Register<UIGradient>();
        TemplateTypes.Register<UISizeModifier>();
        TemplateTypes.Register<UICameraWidgetFollower>();
        TemplateTypes.Register<UIElementTransformFollower>();
    }
}
