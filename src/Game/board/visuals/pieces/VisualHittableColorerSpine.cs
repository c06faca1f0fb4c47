using Engine;
using Engine.Skeletal;
using Fibers;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>
/// A colourless piece shown by its default pivot until a hit colours it; then a skeleton in the colour's skin
/// plays into its loop section and loops there. On the goal bar it holds the animation's last frame.
/// </summary>
public sealed class VisualHittableColorerSpine : VisualComponent<HittableColorer>
{
    public SceneObject? defaultPivot;
    public SkeletonAnimation? spine;
    public ColorSkin[] colorSkins = [];
    public string spineAnim = "";
    public string loopStartEvent = "";
    public string loopEndEvent = "";
    [NotCloned] HittableColorer? component;
    [NotCloned] readonly Fiber animFiber = new(FiberBucket.Manual);

    protected override void OnCreated(HittableColorer colorer)
    {
        Unsubscribe();
        component = colorer;
        colorer.Colored += OnColored;
        var colorable = colorer.Entity.GetComponent<Colorable>();
        if (colorable != null) ChangeColor(colorable.Color, true);
        else
        {
            defaultPivot?.SetActive(true);
            spine?.SceneObject.SetActive(false);
        }
        if (colorer.Entity.HasComponent<CollectGoal>())
        {
            animFiber.Terminate();
            ChangeColorInstantly(colorable?.Color ?? Colorable.ColorType.Random);
        }
    }

    protected override void OnDestroyed()
    {
        Unsubscribe();
        animFiber.Terminate();
    }

    protected override void Update() => animFiber.Step();

    public void ChangeColor(Colorable.ColorType color, bool onlyPlayIdleAnim)
    {
        if (spine == null) return;
        defaultPivot?.SetActive(false);
        spine.SceneObject.SetActive(true);
        SetSkin(color);
        var loop = spine.PlayLoopBetweenEvents(spineAnim, loopStartEvent, loopEndEvent, -1f);
        animFiber.Start(onlyPlayIdleAnim ? loop : FiberHelper.RunSerial(spine.PlayUntilEvent(spineAnim, loopStartEvent), loop));
    }

    public void ChangeColorInstantly(Colorable.ColorType color)
    {
        if (spine == null) return;
        SetSkin(color);
        spine.SetToAnimationEndTimeInstantly(0, spineAnim);
    }

    /// <summary>A colour without a skin entry keeps the skin the skeleton wears.</summary>
    void SetSkin(Colorable.ColorType color)
    {
        foreach (var entry in colorSkins)
        {
            if (entry != null && entry.color == color)
            {
                SpineSkins.TrySetSkin(spine!, entry.skin);
                return;
            }
        }
    }

    void OnColored(Colorable colorable)
    {
        var color = colorable.Color;
        Run(() => ChangeColor(color, false));
    }

    void Unsubscribe()
    {
        if (component != null) component.Colored -= OnColored;
        component = null;
    }
}
