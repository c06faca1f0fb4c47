using Engine;
using VornikModules.GameCore.StreamingAssets;
using VornikModules.TesselMap.Story.Dialog;

namespace VornikModules.TesselMap.Story;

/// <summary>One line of a conversation in the dialog overlay.</summary>
public sealed class MapActionDialog : MapAction, IMapActionLocalizable
{
    /// <summary>Source text, translated when shown.</summary>
    public string? text;

    /// <summary>Index of the speaking slot in characters.</summary>
    public int speakerIndex;

    /// <summary>Slot 0 and slot 1.</summary>
    public DialogActorSlot[]? characters;

    /// <summary>Kept for authoring; not read by the logic.</summary>
    public string? splitScreenImagePath;

    /// <summary>Overlay view for this line; none means the presenter's default.</summary>
    public DialogOverlayView? dialogOverlayViewPrefab;

    /// <summary>Shown in split-screen dialogs.</summary>
    public StreamingAsset splitScreenImage = new();

    public string? Text => text;

    public int SpeakerIndex => speakerIndex;

    public DialogActorSlot[]? Characters => characters;

    public string? SplitScreenImagePath => splitScreenImagePath;

    public DialogOverlayView? DialogOverlayViewPrefab => dialogOverlayViewPrefab;

    public StreamingAsset SplitScreenImage => splitScreenImage;

    public string? GetLocalizableText() => text;

    public string GetCharacter()
    {
        if (characters == null || speakerIndex < 0 || speakerIndex >= characters.Length) return "?";
        var slot = characters[speakerIndex];
        return string.Format("{0}_{1}", slot?.character?.characterName ?? "?", slot?.poseId);
    }

    /// <summary>"character/pose" of a slot, or empty when the slot, its character or its pose is missing.</summary>
    public string GetDialogPoseID(int actorIndex)
    {
        if (characters == null || actorIndex < 0 || actorIndex >= characters.Length) return "";
        var slot = characters[actorIndex];
        if (slot?.character == null || slot.poseId == null) return "";
        return slot.character.characterName + "/" + slot.poseId;
    }
}
