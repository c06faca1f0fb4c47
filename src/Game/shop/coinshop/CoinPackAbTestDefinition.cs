using VornikModules.AbTesting.Handling;

namespace VornikModules.Shop;

/// <summary>The coin pack price test: its type id is the hash of "1CoinPack1Price", as it has no group configuration.</summary>
public sealed class CoinPackAbTestDefinition(IMetaDataDefinitionGenerator definitionGenerator) : AbTestDefinition<AbTestMetaData>(definitionGenerator)
{
    public override string GetConversionDescription() => "Set the price for the coin pack 1 to 2 dollars instead of 1.";

    public override int GetVersion() => 1;

    public override string GetDisplayName() => "CoinPack1Price";
}
