/*
 * Runs one of four screen transitions, chosen by the action's fade behaviour. A dialog that has to
 * go is closed by the same routine that the close-dialog action uses, and the screen changes only
 * after that routine ends. The two gradual fades are waited for; the two instant ones are plain
 * calls.
 */
using System.Collections;
using VornikModules.TesselMap;
using VornikModules.TesselMap.Story;

namespace VornikModules.TesselStory;

/// <summary>Fades the screen through the map's transition, closing an open dialog first when the setup asks for it.</summary>
public sealed class MapActionFadeLogic : ActionLogicBase<MapActionFade>
{
    readonly ITesselMapFullScreenTransition transition;
    readonly MapActionCloseDialogLogic closeDialogLogic;

    public MapActionFadeLogic(ITesselMapFullScreenTransition transition, MapActionCloseDialogLogic closeDialogLogic)
    {
        this.transition = transition;
        this.closeDialogLogic = closeDialogLogic;
    }

    protected override IEnumerator RunLogic(MapActionFade mapAction, ITaskRunContext context)
    {
        if (BrackwaterSetup.Get.closeDialogWhenFading) yield return closeDialogLogic.CloseDialogAndEndSpeech(context.MapAreas);
        // A behaviour without a case leaves the screen as it is, and the action just ends.
        switch (mapAction.FadeBehaviour)
        {
            case MapActionFade.FadeType.FadeToBlack:
                yield return transition.FadeToBlack();
                break;
            case MapActionFade.FadeType.FadeToMap:
                yield return transition.FadeToMap();
                break;
            case MapActionFade.FadeType.InstantBlack:
                transition.InstantBlack();
                break;
            case MapActionFade.FadeType.RemoveBlack:
                transition.RemoveBlack();
                break;
        }
    }
}
