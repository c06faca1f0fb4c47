using Engine;

namespace KestrelUI;

/// <summary>
/// The UI classes that view templates may create; registered before the view manager loads any template,
/// together with the sprites, labels, buttons and the other UI components views are made of.
/// </summary>
internal static class ViewTemplateTypes
{
    public static void Register()
    {
        TemplateTypes.Register<UIView>();
        TemplateTypes.Register<UIElement>();
        TemplateTypes.Register<UITextureQuad>();
        UITemplateTypes.Register();
        UIComponentTemplateTypes.Register();
    }
}
