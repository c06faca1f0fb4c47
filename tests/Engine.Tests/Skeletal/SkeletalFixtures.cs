using Engine.Skeletal;

namespace Engine.Tests.Skeletal;

/// <summary>Small skeletons written in our skeleton format, read without an atlas.</summary>
internal static class SkeletalFixtures
{
    /// <summary>
    /// Bones root, a and b (b under a, 10 along its x); "A" holds a at 90 degrees and b at 40, "B" holds a at
    /// 30, "turn" turns a from 0 to 50 in 1 s, "beat" is 1 s long with events at 0, 0.5 and 1.
    /// </summary>
    public const string Poses = """
    {
      "bones": [ { "name": "root" }, { "name": "a", "parent": "root" }, { "name": "b", "parent": "a", "x": 10 } ],
      "events": { "Start": {}, "Middle": { "int": 7 }, "End": {} },
      "animations": {
        "A": { "bones": { "a": { "rotate": [ { "time": 0, "angle": 90 }, { "time": 1, "angle": 90 } ] },
                          "b": { "rotate": [ { "time": 0, "angle": 40 }, { "time": 1, "angle": 40 } ] } } },
        "B": { "bones": { "a": { "rotate": [ { "time": 0, "angle": 30 }, { "time": 1, "angle": 30 } ] } } },
        "turn": { "bones": { "a": { "rotate": [ { "time": 0 }, { "time": 1, "angle": 50 } ] } } },
        "beat": { "events": [ { "time": 0, "name": "Start" }, { "time": 0.5, "name": "Middle" }, { "time": 1, "name": "End" } ] }
      }
    }
    """;

    public static SkeletonData Read(string json) => new SkeletonJson(new AtlasAttachmentLoader(null)).ReadSkeletonData(json, "test");

    public static string GiftBoxJson() => File.ReadAllText(Path.Combine(ResourceRootLocator.Find(), "Skeletons", "GiftBoxSkeleton.json"));

    public static SkeletonData GiftBox() => new SkeletonJson(new AtlasAttachmentLoader(null)).ReadSkeletonData(GiftBoxJson(), "GiftBox");

    /// <summary>A state and skeleton of <see cref="Poses"/> with the given default mix.</summary>
    public static (SkeletonAnimationState State, Skeleton Skeleton) PosesState(float defaultMix = 0f)
    {
        var data = Read(Poses);
        return (new SkeletonAnimationState(new SkeletonAnimationStateData(data) { DefaultMix = defaultMix }), new Skeleton(data));
    }

    /// <summary>Advances, applies and recomputes, as the skeleton animation does each frame.</summary>
    public static void Step(this SkeletonAnimationState state, Skeleton skeleton, float seconds)
    {
        state.Update(seconds);
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
    }
}
