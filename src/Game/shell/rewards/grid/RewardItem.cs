using Engine;
using KestrelUI;

namespace VornikModules.GameCore.Rewards;

/// <summary>One reward icon: the item's sprite and, when the template has one, its quantity.</summary>
public sealed class RewardItem : Behaviour
{
    public UISprite? icon;
    public UILabel? label;
}
