/*
 * Passes the show-bars and hide-bars actions on to the shared bars controller; each logic returns
 * the controller's own routine, so the action lasts as long as that routine does.
 */
using System.Collections;
using VornikModules.TesselMap.Story;

namespace VornikModules.TesselStory;

/// <summary>Slides the letterbox bars in.</summary>
public sealed class MapActionShowBarsLogic : ActionLogicBase<MapActionShowBars>
{
    readonly IBlackBarsController bars;

    public MapActionShowBarsLogic(IBlackBarsController bars) => this.bars = bars;

    protected override IEnumerator RunLogic(MapActionShowBars mapAction, ITaskRunContext context) => bars.ShowBars();
}

/// <summary>Slides the letterbox bars out.</summary>
public sealed class MapActionHideBarsLogic : ActionLogicBase<MapActionHideBars>
{
    readonly IBlackBarsController bars;

    public MapActionHideBarsLogic(IBlackBarsController bars) => this.bars = bars;

    /// <summary>
    /// Ends at once when no bars view has been made yet.
    /// </summary>
    protected override IEnumerator RunLogic(MapActionHideBars mapAction, ITaskRunContext context) => bars.HideBars();
}
