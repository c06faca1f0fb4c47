using Engine;

namespace VornikModules.GameCore.Inventory;

/// <summary>Where the flying icons of one item land: a counter on a view.</summary>
public sealed class InventoryCollectTarget : Behaviour
{
    public string typeToCollect = "";

    public InventoryItem TypeToCollect => typeToCollect;
}
