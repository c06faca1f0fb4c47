using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>
/// A chained blocker: a spring chain hangs from it to the blocker it is linked to, its sprite breaks on the first
/// hit that leaves it broken ("LanternShatter"), the chain rattles on every hit, and it goes off
/// ("LanternExplosion") when its chain is cleared.
/// </summary>
public sealed class VisualContiguousBlocker : VisualComponent<ContiguousBlocker>
{
    const string ShatterEffect = "LanternShatter";
    const string ExplosionEffect = "LanternExplosion";
    // How far around the chain's middle a rattle may be pushed from.
    const float RattleSpread = 20f;

    public SceneObject? normalSprite;
    public SceneObject? brokenSprite;
    public SpringSegmentPath? springChain;
    public Transform? chainPivot;
    public float rattleAmountOnHit = 15000f;

    [NotCloned] ContiguousBlocker? component;

    public ContiguousBlocker? Component => component;

    protected override void Awake() => ShowChain(false);

    protected override void OnCreated(ContiguousBlocker blocker)
    {
        // A pooled copy is bound again without being told it was released: drop the previous piece first.
        Unsubscribe();
        ShowChain(false);
        Show(normalSprite, true);
        Show(brokenSprite, false);
        component = blocker;
        blocker.OnLinkChanged += ComponentOnOnLinkChanged;
        blocker.OnHit += ComponentOnHit;
        blocker.OnRemovedAsChain += ComponentOnRemovedAsChain;
    }

    protected override void OnDestroyed()
    {
        if (component == null) return;
        component.OnLinkChanged -= ComponentOnOnLinkChanged;
        component.OnHit -= ComponentOnHit;
    }

    public void ComponentOnOnLinkChanged() => Run(UpdateChainWhenShown());

    public void ComponentOnHit(Point fromPoint) => Run(RunUpdatePivots(component!.Broken));

    public void ComponentOnRemovedAsChain()
    {
        component!.OnRemovedAsChain -= ComponentOnRemovedAsChain;
        Run(RunExplosion());
    }

    /// <summary>Hangs the chain to the linked blocker's chain point, or hides it without a link.</summary>
    public void UpdateChain()
    {
        if (springChain == null) return;
        var link = component?.Link;
        if (link == null)
        {
            ShowChain(false);
            return;
        }
        ShowChain(true);
        springChain.OtherAnchor = ChainPivotOf(link);
        springChain.BuildPath();
    }

    /// <summary>Shows the whole or the broken sprite; breaking for the first time shatters the lantern.</summary>
    public void UpdatePivots(bool broken)
    {
        bool wasBroken = brokenSprite != null && brokenSprite.ActiveSelf;
        Show(normalSprite, !broken);
        Show(brokenSprite, broken);
        if (broken && !wasBroken) EffectPool.Instance?.SpawnEffect(ShatterEffect, Transform.Position, SceneObject.Layer);
    }

    /// <summary>Pushes the chain away from a point near its middle.</summary>
    public void AddRattle()
    {
        if (springChain == null || !springChain.SceneObject.ActiveSelf || springChain.OtherAnchor == null) return;
        var middle = (Transform.Position + springChain.OtherAnchor.Position) * 0.5f;
        var push = new Vector2(middle.X, middle.Y) + new Vector2(GlobalRandom.Value, GlobalRandom.Value) * RattleSpread;
        springChain.AddForce(push, rattleAmountOnHit);
    }

    public IEnumerator RunUpdatePivots(bool broken)
    {
        UpdatePivots(broken);
        AddRattle();
        yield return null;
    }

    public IEnumerator RunExplosion()
    {
        EffectPool.Instance?.SpawnEffectAt(ExplosionEffect, Transform);
        yield break;
    }

    IEnumerator UpdateChainWhenShown()
    {
        yield return FiberHelper.Wait(0f);
        UpdateChain();
    }

    static Transform? ChainPivotOf(ContiguousBlocker link)
    {
        if (!link.HasEntity) return null;
        var drawn = link.Entity.GetComponent<EntityReference>()?.Reference?.GetComponent<Renderable>()?.Instance;
        var visual = drawn?.GetComponent<VisualContiguousBlocker>();
        return visual != null ? visual.chainPivot : null;
    }

    void ShowChain(bool show)
    {
        if (springChain != null) springChain.SceneObject.SetActive(show);
    }

    static void Show(SceneObject? part, bool show)
    {
        if (part != null) part.SetActive(show);
    }

    void Unsubscribe()
    {
        if (component == null) return;
        component.OnLinkChanged -= ComponentOnOnLinkChanged;
        component.OnHit -= ComponentOnHit;
        component.OnRemovedAsChain -= ComponentOnRemovedAsChain;
        component = null;
    }
}
