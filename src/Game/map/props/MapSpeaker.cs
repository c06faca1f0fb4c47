using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;
using VornikModules.TesselMap.MapSystem.Visuals;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>
/// Gives a map object a voice: one speech bubble, made on the first line, kept over the object on screen by a
/// positioning fiber that the speaker steps late in every frame, and the speaking and listening flags.
/// </summary>
public sealed class MapSpeaker : MapComponent
{
    const float BubbleZ = 50f;

    /// <summary>Anchor of the bubble in the speaker's local space, when no positionable is on the object.</summary>
    public Vector3 speechBubbleLocation;

    [NotCloned] Fiber? positionFiber;
    [NotCloned] IMapSpeakerPositionable? positionable;
    [NotCloned] bool isSpeaking;
    [NotCloned] bool isListening;
    [NotCloned] SpeechBubble? speechBubble;
    [NotCloned] bool isLayerSet;

    public event Action<bool> OnListenChange = delegate { };

    public event Action<bool> OnSpeakChange = delegate { };

    public Vector3 SpeechBubbleLocation { get => speechBubbleLocation; set => speechBubbleLocation = value; }

    /// <summary>The bubble, once the speaker has said a line.</summary>
    public SpeechBubble? Bubble => speechBubble;

    public bool IsSpeaking
    {
        get => isSpeaking;
        private set
        {
            if (isSpeaking == value) return;
            isSpeaking = value;
            OnSpeakChange(value);
        }
    }

    public bool IsListening
    {
        get => isListening;
        set
        {
            isListening = value;
            OnListenChange(value);
        }
    }

    /// <summary>Routine: the bubble pops up (when it is not up yet) and types the text; it stays up afterwards.</summary>
    public IEnumerator Speak(string text)
    {
        IsSpeaking = true;
        speechBubble ??= CreateSpeechBubble();
        positionFiber ??= new Fiber(FiberBucket.Manual);
        positionFiber.Start(PositionBubble());
        yield return speechBubble.Say(text);
    }

    /// <summary>Routine: the bubble pops out.</summary>
    public IEnumerator HideSpeechBubble()
    {
        IsSpeaking = false;
        if (speechBubble == null) yield break;
        yield return speechBubble.FadeOut();
        positionFiber?.Terminate();
    }

    /// <summary>Hides the bubble at once; a speaker that never spoke is left as it is.</summary>
    public void HideSpeechBubbleInstantly()
    {
        if (speechBubble == null) return;
        speechBubble.Hide();
        IsSpeaking = false;
        positionFiber?.Terminate();
    }

    /// <summary>A new copy of the map's bubble template, at the scene's top level.</summary>
    public SpeechBubble CreateSpeechBubble()
    {
        var template = BrackwaterSetup.Get.SpeakerSetup.SpeechBubblePrefab
            ?? throw new InvalidOperationException($"The map's setup names no speech bubble template (\"{BrackwaterSetup.Get.SpeakerSetup.speechBubblePrefab}\").");
        return SceneObject.Instantiate(template);
    }

    protected internal override void Initialized() => isLayerSet = false;

    public override void Destroy()
    {
        if (speechBubble != null) SceneObject.Destroy(speechBubble.SceneObject);
    }

    protected override void LateUpdate() => positionFiber?.Step();

    IEnumerator PositionBubble()
    {
        while (true)
        {
            var map = OwnerMap;
            if (map == null) yield break;
            if (!isLayerSet && map.GUICamera != null)
            {
                UIExtensions.SetLayerRecursively(speechBubble!.SceneObject, (int)MathF.Round(map.GUICamera.Depth));
                isLayerSet = true;
            }
            positionable = GetComponentInChildren<IMapSpeakerPositionable>();
            var anchor = positionable != null ? positionable.GetWorldPosition() : Transform.TransformPoint(speechBubbleLocation);
            var mapCamera = map.Camera.CachedCamera;
            var guiCamera = map.GUICamera;
            if (mapCamera != null && guiCamera != null)
            {
                var onGui = guiCamera.ViewportToWorldPoint(mapCamera.WorldToViewportPoint(anchor));
                speechBubble!.Transform.Position = new Vector3(onGui.X, onGui.Y, BubbleZ);
            }
            yield return null;
        }
    }
}

/// <summary>Where the bubble of the speaker on this object or above it stands, instead of the speaker's own anchor.</summary>
public abstract class IMapSpeakerPositionable : MapComponent
{
    public abstract Vector3 GetWorldPosition();
}
