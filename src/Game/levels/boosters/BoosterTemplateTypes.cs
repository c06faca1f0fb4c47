using Engine;

namespace VornikModules.GameCore.Boosters;

/// <summary>The components the booster templates may name.</summary>
public static class BoosterTemplateTypes
{
    public static void Register()
    {
        TemplateTypes.Register<BoosterButton>();
        TemplateTypes.Register<BoosterSelectionView>();
        TemplateTypes.Register<PreGameBoosterActivatedView>();
        TemplateTypes.Register<BoosterUnlockedView>();
    }
}
