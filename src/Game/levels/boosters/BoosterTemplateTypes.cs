using Engine;
using KestrelUI;
using VornikModules.GameCore.ButtonArea;
using VornikModules.GameCore.Inventory;

namespace VornikModules.GameCore.Boosters;

/// <summary>The components the booster templates may name.</summary>
public static class BoosterTemplateTypes
{
    public static void Register()
    {
        UIComponentTemplateTypes.Register();
        ButtonAreaTemplateTypes.Register();
        TemplateTypes.Register<InventoryLabel>();
        TemplateTypes.Register<BoosterButton>();
        TemplateTypes.Register<BoosterSelectionView>();
        TemplateTypes.Register<PreGameBoosterActivatedView>();
        TemplateTypes.Register<BoosterUnlockedView>();
    }

    /// <summary>The booster effects; registered before the effect pool loads the effect templates.</summary>
    public static void RegisterEffects()
    {
        TemplateTypes.Register<BoosterClearCross>();
        TemplateTypes.Register<BoosterClearSingle>();
        TemplateTypes.Register<ClipAnimation>();
    }
}
