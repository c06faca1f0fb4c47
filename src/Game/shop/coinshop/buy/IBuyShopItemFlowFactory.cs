using VornikModules.Flows;

namespace VornikModules.Shop;

/// <summary>Makes the flow that sells one shop item for coins.</summary>
public interface IBuyShopItemFlowFactory
{
    IFlow CreateFlow(string shopItemIdentifier);
}
