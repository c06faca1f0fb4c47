using Vornik;
using Game.Tests.Backend.UserSettings;
using InAppPurchaseState = VornikModules.InAppPurchase.PersistableState;

namespace Game.Tests.Shop.Purchase;

/// <summary>User settings holding only the buyer's section, counting its saves.</summary>
internal sealed class BuyerSettings : UserSettingsDouble
{
    public readonly InAppPurchaseState State = new();

    public int Saves { get; private set; }

    public override T? GetSettings<T>() where T : class => State as T;

    public override void SaveLocalSettings() => Saves++;
}
