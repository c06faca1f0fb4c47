using Engine;

namespace KestrelUI;

/// <summary>The UI library's components that templates may create: atlases, sprites, labels, the elements they sit on and the mesh modifiers.</summary>
public static class UITemplateTypes
{
    public static void Register()
    {
        TemplateTypes.Register<UIElement>();
        TemplateTypes.Register<UIAtlas>();
        TemplateTypes.Register<UISprite>();
        TemplateTypes.Register<UILabel>();
        TemplateTypes.Register<LabelText>();
        TemplateTypes.Register<UIFillModifier>();
    }
}
