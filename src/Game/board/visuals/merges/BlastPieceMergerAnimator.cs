using ECS;
using Engine;
using Match3.Logic.Blast;

namespace Match3.Visuals;

/// <summary>The merge pull of the blast board, which hears merges from the tap merge system; a merge there never reports its end.</summary>
public sealed class BlastPieceMergerAnimator : PieceMergerAnimatorBase
{
    [NotCloned] ClickPieceMergerSystem? mergerSystem;

    protected override void ListenToPieceMergerSystem(World logicWorld)
    {
        mergerSystem = logicWorld.GetSystem<ClickPieceMergerSystem>();
        if (mergerSystem != null)
        {
            mergerSystem.MergeStarted += OnMergeStarted;
        }
    }

    protected override void OnDestory()
    {
        if (mergerSystem != null)
        {
            mergerSystem.MergeStarted -= OnMergeStarted;
        }
        mergerSystem = null;
    }
}
