using System.Numerics;
using Engine;
using Fibers;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>Shakes a pivot of the piece about the view axis at the logic time of every hit; a new hit restarts it.</summary>
public sealed class VisualHittableShaker : VisualComponent<Hittable>
{
    public Transform? shakePivot;
    public AnimationCurve? shakeCurve;
    /// <summary>Degrees.</summary>
    public float maxAngle;
    [NotCloned] Fiber? animFiber;
    [NotCloned] Hittable? component;

    protected override void OnCreated(Hittable hittable)
    {
        Unsubscribe();
        component = hittable;
        hittable.Hitted += OnHitted;
    }

    protected override void OnDestroyed() => Unsubscribe();

    protected override void Update() => animFiber?.Step();

    public void StartShakeAnimation()
    {
        if (shakePivot == null) return;
        animFiber ??= new Fiber(FiberBucket.Manual);
        animFiber.Start(FiberAnimation.RotateTransform(shakePivot, Vector3.Zero, new Vector3(0f, 0f, maxAngle), shakeCurve, 0f));
    }

    void OnHitted(Hittable.HitInfo hit) => Run(StartShakeAnimation);

    void Unsubscribe()
    {
        if (component != null) component.Hitted -= OnHitted;
        component = null;
    }
}
