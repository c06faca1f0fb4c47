using Engine;

namespace VornikModules.TesselMap.Story.Dialog;

public enum DialogCharacterSide
{
    Left = 0,
    Right = 1,
}

/// <summary>
/// A character of the dialog overlay, on its character template: who it is, which side it stands on and
/// which map speaker is the same character. Its skeleton and poses come with the dialog overlay.
/// </summary>
public sealed class DialogCharacter : Behaviour
{
    /// <summary>Display name as a source text (the component's own name is its object's).</summary>
    public string characterName = "";

    /// <summary>Grouping label used in names shown by editors.</summary>
    public string Tag = "";

    public DialogCharacterSide Side = DialogCharacterSide.Right;

    /// <summary>Id of the same character's speaker on the map.</summary>
    public string mapSpeakerID = "";

    public string defaultSpeakPose = "";

    public string defaultListenPose = "";

    public string MapSpeakerId => mapSpeakerID;

    public string DefaultSpeakPose => defaultSpeakPose;

    public string DefaultListenPose => defaultListenPose;
}
