using Engine;
using KestrelUI;

/// <summary>The behaviours the level designers' list and its rows are made of.</summary>
public static class LevelTestingTemplateTypes
{
    public static void Register()
    {
        TemplateTypes.Register<UIVirtualListPanel>();
        TemplateTypes.Register<LevelTestingView>();
        TemplateTypes.Register<LevelTestingItem>();
    }
}
