using Engine;
using Engine.Skeletal;
using VornikModules.GameCore.StreamingAssets;
using VornikModules.Localization;

namespace VornikModules.TesselMap.Story.Dialog;

public enum DialogCharacterSide
{
    Left = 0,
    Right = 1,
}

/// <summary>
/// A character of the dialog overlay, on its character template: its skeleton and poses, its name, the side it
/// stands on, an optional streamed texture, and which map speaker is the same character.
/// </summary>
public sealed class DialogCharacter : Behaviour
{
    public enum Facing
    {
        Left = 0,
        Right = 1,
    }

    /// <summary>Display name as a source text (the component's own name is its object's).</summary>
    public string characterName = "";

    /// <summary>Grouping label used in names shown by editors.</summary>
    public string Tag = "";

    public DialogCharacterSide Side = DialogCharacterSide.Right;

    /// <summary>Replaces the skeleton's own texture when it has a guid.</summary>
    public StreamingAsset Texture = new();

    [NotCloned] public bool hasLoadedTexture;

    public SkeletonDataAsset? skeletonDataAsset;

    /// <summary>Poses are played as looping animations instead of frozen poses.</summary>
    public bool posesAreLoopingAnimations;

    /// <summary>A pose change cross-fades the old and the new skeleton.</summary>
    public bool enableXFade = true;

    /// <summary>Id of the same character's speaker on the map.</summary>
    public string mapSpeakerID = "";

    public string defaultSpeakPose = "";

    public string defaultListenPose = "";

    [NotCloned] SkeletonData? skeletonData;

    public string MapSpeakerId => mapSpeakerID;

    public string DefaultSpeakPose => defaultSpeakPose;

    public string DefaultListenPose => defaultListenPose;

    public string LocalizedName => L.Get(characterName);

    SkeletonData? Data => skeletonData ??= skeletonDataAsset?.GetSkeletonData();

    /// <summary>
    /// A skeleton in the pose: on a new object named after the character, or on <paramref name="existingObject"/>.
    /// A pose names an animation, or an event when the skeleton has events (posed at the event's time); none without a skeleton.
    /// </summary>
    public SkeletonAnimation? GetSkeletonPose(string? poseId, SceneObject? existingObject)
    {
        if (skeletonDataAsset == null) return null;
        SkeletonAnimation? animation;
        if (existingObject == null)
        {
            var obj = new SceneObject(characterName);
            obj.AddComponent<MeshRenderer>();
            animation = obj.AddComponent<SkeletonAnimation>();
        }
        else
        {
            animation = existingObject.GetComponent<SkeletonAnimation>() ?? existingObject.AddComponent<SkeletonAnimation>();
        }
        animation.SkeletonDataAsset = skeletonDataAsset;
        animation.Reset();
        Redraw(animation, 0f);
        if (Texture.Source.IsValid) LoadStreamingTexture(animation);
        if (!string.IsNullOrEmpty(poseId))
        {
            if (posesAreLoopingAnimations) animation.PlayAnimation(0, poseId, true, false);
            else if (Data is { Events.Count: 0 }) PoseAt(animation, poseId, 0f);
            else if (FindAnimationAndTimeFromEventName(poseId, out var animationName, out float time)) PoseAt(animation, animationName, time);
        }
        Redraw(animation, 0f);
        return animation;
    }

    /// <summary>The animation and time of the first event named <paramref name="poseId"/>, in animation, timeline and key order.</summary>
    public bool FindAnimationAndTimeFromEventName(string poseId, out string animation, out float time)
    {
        animation = poseId;
        time = 0f;
        if (Data == null) return false;
        foreach (var candidate in Data.Animations)
            foreach (var timeline in candidate.Timelines)
            {
                if (timeline is not EventTimeline events) continue;
                foreach (var e in events.Events)
                    if (e.Data.Name == poseId)
                    {
                        animation = candidate.Name;
                        time = e.Time;
                        return true;
                    }
            }
        return false;
    }

    /// <summary>The pose names for pickers: the events when the skeleton has any, else its animations.</summary>
    public IEnumerable<string> IteratePoses()
    {
        if (skeletonDataAsset == null || Data == null)
        {
            yield return "Unknown";
            yield break;
        }
        if (Data.Events.Count > 0)
            foreach (var e in Data.Events) yield return e.Name;
        else
            foreach (var a in Data.Animations) yield return a.Name;
    }

    public void LoadStreamingTexture(SkeletonAnimation animation)
    {
        Texture.AssetChanged = () => ApplyTexture(animation);
        if (Texture.Asset != null)
        {
            ApplyTexture(animation);
            return;
        }
        if (hasLoadedTexture) return;
        hasLoadedTexture = true;
        Texture.Load();
    }

    public void ApplyTexture(SkeletonAnimation animation)
    {
        var texture = Texture.GetAsset<Texture2D>();
        var material = animation.GetComponent<MeshRenderer>()?.Material;
        if (texture != null && material != null) material.MainTexture = texture;
    }

    public void UnloadStreamingTexture()
    {
        if (!hasLoadedTexture) return;
        Texture.Unload();
        hasLoadedTexture = false;
    }

    /// <summary>Reads the skeleton's data again and starts the animation over (an authoring aid).</summary>
    public void ReloadSkeleton(SkeletonAnimation animation)
    {
        skeletonData = null;
        animation.SkeletonDataAsset = skeletonDataAsset;
    }

    static void PoseAt(SkeletonAnimation animation, string animationName, float time) =>
        animation.SetToAnimationTimeInstantly(0, animationName, time);

    static void Redraw(SkeletonAnimation animation, float seconds)
    {
        animation.UpdateBy(seconds);
        animation.RebuildMesh();
    }
}
