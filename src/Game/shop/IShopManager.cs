namespace VornikModules.Shop;

/// <summary>The coin shop model as the modules that only hold it see it.</summary>
public interface IShopManager;

public sealed partial class ShopManager : IShopManager;
