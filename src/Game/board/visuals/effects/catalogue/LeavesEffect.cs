using KestrelUI;
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Skeletal;
using Fibers;

/// <summary>
/// Leaves that blow in, hold while the caller's <see cref="Parameters.Wait"/> is set, and blow out; twice the size
/// on a screen wider than it is high.
/// </summary>
public sealed class LeavesEffect : SpawnedEffect
{
    /// <summary>Holds the leaves in view while <see cref="Wait"/> is true.</summary>
    public sealed class Parameters
    {
        public bool Wait = true;
    }

    const string AnimationName = "animation";
    const float FramesPerSecond = 30f;

    public SkeletonAnimation? spine;
    public Transform? scaler;

    protected override IEnumerator AnimationLogic(object?[] parameters)
    {
        var skeleton = EffectParameters.Require(this, spine, nameof(spine));
        var record = parameters.Length > 0 ? parameters[0] as Parameters : null;
        var leaves = new Fiber(FiberBucket.Manual);
        leaves.Start(Leaves(skeleton, record));
        yield return new Fiber.OnExit(leaves.Terminate);
        while (leaves.Step())
        {
            if (scaler != null) scaler.LocalScale = new Vector3(IsLandscape() ? 2f : 1f);
            yield return null;
        }
    }

    static IEnumerator Leaves(SkeletonAnimation skeleton, Parameters? record)
    {
        yield return PlayFrames(skeleton, 0, 23);
        while (record != null && record.Wait) yield return null;
        yield return PlayFrames(skeleton, 38, 62);
    }

    static IEnumerator PlayFrames(SkeletonAnimation skeleton, int first, int last)
    {
        yield return skeleton.PlayTimeline(AnimationName, first / FramesPerSecond, last / FramesPerSecond, (last - first) / FramesPerSecond, 1f, null);
        skeleton.State?.ClearTrack(0);
    }

    static bool IsLandscape()
    {
        var views = UIViewManager.Instance;
        float width = views != null ? views.CurrentScreenWidth : Screen.Width;
        float height = views != null ? views.CurrentScreenHeight : Screen.Height;
        return width > height;
    }
}
