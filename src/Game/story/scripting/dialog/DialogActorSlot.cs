using VornikModules.GameCore.StreamingAssets;

namespace VornikModules.TesselMap.Story.Dialog;

/// <summary>One character position of a dialog line: who stands there and in which pose.</summary>
[Serializable]
public sealed class DialogActorSlot : IEquatable<DialogActorSlot>
{
    public DialogCharacter? character;

    public string? poseId;

    /// <summary>Editor-side path of the thought-bubble picture; not read at run time.</summary>
    public string? thoughtBubbleImage;

    /// <summary>The picture of this side's thought bubble; a reference without a guid means none.</summary>
    public StreamingAsset thoughtBubbleStreamingImage = new();

    public StreamingAsset ThoughtBubbleImageAsset => thoughtBubbleStreamingImage;

    /// <summary>"None" without a character, else "tag / name / pose" (the tag part left out when empty).</summary>
    public string Name
    {
        get
        {
            if (character == null) return "None";
            string tag = string.IsNullOrEmpty(character.Tag) ? "" : character.Tag + " / ";
            return tag + character.characterName + " / " + poseId;
        }
    }

    public bool Equals(DialogActorSlot? other) => other != null && ReferenceEquals(character, other.character) && poseId == other.poseId;

    public override bool Equals(object? obj) => obj is DialogActorSlot other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(character, poseId);
}
