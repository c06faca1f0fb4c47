using Engine;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>A map object's speech bubble: the child object that shows what the object says.</summary>
public sealed class MapSpeaker : MapComponent
{
    /// <summary>The bubble's object; none until the speaker has one.</summary>
    public SceneObject? speechBubble;

    public bool IsSpeechBubbleShown => speechBubble is { ActiveSelf: true };

    /// <summary>Hides the bubble at once, without its closing animation.</summary>
    public void HideSpeechBubbleInstantly() => speechBubble?.SetActive(false);
}
