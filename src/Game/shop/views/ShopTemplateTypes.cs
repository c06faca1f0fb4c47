using Engine;

namespace VornikModules.Shop.Views;

/// <summary>The shop's views that templates may create.</summary>
public static class ShopTemplateTypes
{
    public static void Register() => TemplateTypes.Register<BuyShopItemView>();
}
