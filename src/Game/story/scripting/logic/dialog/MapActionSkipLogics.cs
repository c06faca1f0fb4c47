using System.Collections;
using Shared.TesselMap.Module.Story.Actions;
using VornikModules.TesselMap.MapEditor;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Dialog;

namespace VornikModules.TesselStory;

/// <summary>Shows the dialog's skip button, now and for overlays shown later in the run.</summary>
public sealed class MapActionShowSkipLogic : ActionLogicBase<MapActionShowSkip>
{
    readonly IMapScriptDialogPresenter presenter;

    public MapActionShowSkipLogic(IMapScriptDialogPresenter presenter) => this.presenter = presenter;

    protected override IEnumerator RunLogic(MapActionShowSkip mapAction, ITaskRunContext context)
    {
        presenter.SetSkipEnabled(true);
        yield break;
    }
}

/// <summary>Hides the dialog's skip button, now and for overlays shown later in the run.</summary>
public sealed class MapActionHideSkipLogic : ActionLogicBase<MapActionHideSkip>
{
    readonly IMapScriptDialogPresenter presenter;

    public MapActionHideSkipLogic(IMapScriptDialogPresenter presenter) => this.presenter = presenter;

    protected override IEnumerator RunLogic(MapActionHideSkip mapAction, ITaskRunContext context)
    {
        presenter.SetSkipEnabled(false);
        yield break;
    }
}

/// <summary>Where a skip stops: the overlay left from before the skip is closed, and the script plays on normally.</summary>
public sealed class MapActionInterrupSkipLogic : ActionLogicBase<MapActionInterruptSkip>
{
    readonly IMapScriptDialogPresenter presenter;

    public MapActionInterrupSkipLogic(IMapScriptDialogPresenter presenter) => this.presenter = presenter;

    protected override IEnumerator RunLogic(MapActionInterruptSkip mapAction, ITaskRunContext context)
    {
        yield return presenter.CloseDialog();
    }
}
