/*
 * Registers the component types that the reward templates create;
 * CommonRewardFlowsSystemBuilder.Build calls it before it makes the factories. A new component
 * type used in these templates needs a line of its own here, unless it is registered elsewhere.
 */
using Engine;
using VornikModules.GameCore.Rewards;

namespace VornikModules.CommonRewardFlows;

/// <summary>The components the common reward flows' templates and the game's reward skins create.</summary>
public static class CommonRewardFlowsTemplateTypes
{
    public static void Register()
    {
        TemplateTypes.Register<CommonRewardView>();
        TemplateTypes.Register<RewardGridView>();
        TemplateTypes.Register<BaseVisualGift>();
        TemplateTypes.Register<RewardViewExtension>();
        TemplateTypes.Register<RewardGridViewExtension>();
        TemplateTypes.Register<SpineVisualGift>();
        TemplateTypes.Register<RewardIndicatorBase>();
        TemplateTypes.Register<RewardTooltip>();
        TemplateTypes.Register<RewardTooltipWithProgressLabel>();
    }
}
