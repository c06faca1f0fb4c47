using VornikModules.AbTesting;
using VornikModules.AbTesting.Handling;

namespace VornikModules.Shop;

/// <summary>
/// Takes part in the coin pack price test as soon as it is assigned. The price itself is set by the store, so
/// no group changes anything in the shop on the device.
/// </summary>
public sealed class CoinPackAbTestListener : AbTestListener<AbTestMetaData>
{
    readonly IShopManager shopManager;

    public CoinPackAbTestListener(IAbTestModel abTestModel, IAbTestDefinition definition, IShopManager shopManager) : base(abTestModel, definition)
    {
        this.shopManager = shopManager ?? throw new ArgumentNullException(nameof(shopManager));
    }

    public override void TestReceived(AbTest test) => abTestModel.ActivateTest(test);

    public override void TestEnded(AbTest test) => abTestModel.DeactivateTest(test);
}
