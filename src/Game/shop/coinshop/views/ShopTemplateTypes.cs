/*
 * Registers the component types of the shop's templates with TemplateTypes: two KestrelUI layout
 * and picture types and the shop's own views. A view class added for these templates needs its own
 * line here.
 */
using Engine;

namespace VornikModules.Shop.Views;

/// <summary>The shop's views that templates may create.</summary>
public static class ShopTemplateTypes
{
    public static void Register()
    {
        TemplateTypes.Register<global::KestrelUI.UIVerticalLayout>();
        TemplateTypes.Register<global::KestrelUI.UIResourceQuad>();
        TemplateTypes.Register<BuyShopItemView>();
        TemplateTypes.Register<ShopView>();
        TemplateTypes.Register<ShopViewItem>();
        TemplateTypes.Register<ShopViewSpinner>();
        TemplateTypes.Register<ShopViewError>();
    }
}
