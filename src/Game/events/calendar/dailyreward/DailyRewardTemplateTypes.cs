/*
 * Registers the view, the tile, their extensions and the flying animator with TemplateTypes, so
 * that templates can create them; DailyRewardSystemBuilder.Build calls it before making the other
 * objects.
 */
using Code.Views.Extensions;
using Engine;
using VornikModules.PuzzleGames.DailyReward.Helpers;

namespace VornikModules.DailyRewardCommon;

/// <summary>The daily reward's components that its templates create.</summary>
public static class DailyRewardTemplateTypes
{
    public static void Register()
    {
        TemplateTypes.Register<DailyRewardView>();
        TemplateTypes.Register<DailyRewardViewExtension>();
        TemplateTypes.Register<DayReward>();
        TemplateTypes.Register<DayRewardExtension>();
        TemplateTypes.Register<FlyingThroughViewCurvedAnimator>();
    }
}
