using Engine;
using VornikModules.Audio;
using VornikModules.TesselMap.Story.Dialog;

/// <summary>Plays a sound when the panel's speech bubble scales out.</summary>
public sealed class ActorDialogPanelExtension : Behaviour, IActorDialogPanelExtension
{
    public SoundDefinition? fadeOutSound;

    public void SpeechBubbleScaleStarted(bool fadeOut)
    {
        if (fadeOut) fadeOutSound?.PlaySound();
    }
}

/// <summary>Shows a dialog character posed on its own object, inside views other than the dialog overlay.</summary>
public sealed class CharacterPoseForViews : Behaviour
{
    public DialogActorSlot characterType = new();

    public DialogActorSlot CharacterType => characterType;

    protected override void Start() => characterType.character?.GetSkeletonPose(characterType.poseId, SceneObject);
}
