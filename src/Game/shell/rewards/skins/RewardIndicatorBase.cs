using KestrelUI;

namespace VornikModules.GameCore.Rewards;

/// <summary>
/// A clickable reward indicator whose tap pops its tooltip up; the next tap anywhere, the indicator's own
/// included, closes it. A tap while the tooltip opens or closes is ignored.
/// </summary>
public class RewardIndicatorBase : HideableTooltip
{
    /// <summary>Set on templates; the game does not read it.</summary>
    public bool closeOnClick;
}
