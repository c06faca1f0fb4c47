using VornikModules.AbTesting;
using VornikModules.AbTesting.Handling;

namespace VornikModules.Shop;

/// <summary>Registers the coin pack price test with the A/B test model.</summary>
public static class CoinPackAbTestSystemBuilder
{
    public static void Build(IAbTestModel abTestModel, IShopManager shopManager) =>
        _ = new CoinPackAbTestListener(abTestModel, new CoinPackAbTestDefinition(new MetaDataDefinitionGenerator()), shopManager);
}
