using System.Collections;
using Engine;
using Engine.Skeletal;
using Fibers;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>On a gatherer's template: plays its take-in animation when a flying piece arrives, one at a time.</summary>
public sealed class VisualGathererSpine : VisualComponent<Gatherer>
{
    [SerializeField] SkeletonAnimation? spine;
    [SerializeField] string gatherAnimation = "";

    [NotCloned] Gatherer? component;
    [NotCloned] bool isPlaying;

    public SkeletonAnimation? Spine { get => spine; set => spine = value; }

    public string GatherAnimation { get => gatherAnimation; set => gatherAnimation = value; }

    public bool IsPlaying => isPlaying;

    protected override void OnCreated(Gatherer gatherer)
    {
        // A pooled copy may be bound to the next gatherer without being destroyed: it must stop hearing the last one.
        Release();
        component = gatherer;
        gatherer.OnHitted += OnHitted;
        isPlaying = false;
    }

    protected override void OnDestroyed() => Release();

    void Release()
    {
        if (component != null)
        {
            component.OnHitted -= OnHitted;
            component = null;
        }
    }

    public void OnHitted()
    {
        if (!isPlaying)
        {
            Run(PlayAnimation());
        }
    }

    IEnumerator PlayAnimation()
    {
        var entry = spine?.PlayAnimation(0, gatherAnimation, false, false);
        isPlaying = true;
        yield return FiberHelper.Wait(entry?.Animation.Duration ?? 0f);
        isPlaying = false;
    }
}
