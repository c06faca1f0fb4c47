using Engine;

namespace VornikModules.TesselMap.Story.Dialog;

/// <summary>The curves and the listener's tint shared by the dialog panels; each curve runs from 0 to 1 along its length.</summary>
public sealed class ActorDialogPanelAnimation : DataAsset
{
    public AnimationCurve characterRevealCurve = AnimationCurve.Linear(0f, 0f, 0.3f, 1f);
    public AnimationCurve speechBoxScaleCurve = AnimationCurve.Linear(0f, 0f, 0.2f, 1f);
    public AnimationCurve speechBoxAlphaCurve = AnimationCurve.Linear(0f, 0f, 0.2f, 1f);
    public AnimationCurve characterFocusScaleCurve = AnimationCurve.Linear(0f, 0.9f, 0.2f, 1f);
    public Color CharacterUnfocusedColor = new(0.6f, 0.6f, 0.6f, 1f);
}

/// <summary>How a feature hears of the panel's bubble scaling.</summary>
public interface IActorDialogPanelExtension
{
    void SpeechBubbleScaleStarted(bool fadeOut);
}
