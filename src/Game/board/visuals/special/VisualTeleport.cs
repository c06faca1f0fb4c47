using System.Numerics;
using Engine;
using Engine.Skeletal;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>A teleport cell: its exit graphic stands on the target cell, and flashes mark pieces going in and coming out.</summary>
public sealed class VisualTeleport : VisualComponent<Teleport>
{
    public Transform? exitPortal;
    public SkeletonAnimation? inFlash;
    public SkeletonAnimation? outFlash;
    public string flashAnimationName = "";
    /// <summary>The board's teleport system; the teleport's own behaviour does not need it.</summary>
    public VisualTeleportSystem? visualTeleportSystem;
    [NotCloned] Teleport? component;
    [NotCloned] BoardPosition? position;

    protected override void OnCreated(Teleport teleport)
    {
        Unsubscribe();
        component = teleport;
        teleport.TargetChanged += OnTargetChanged;
        position = teleport.Entity.GetComponent<BoardPosition>();
        if (position != null) position.PositionChanged += OnPositionChanged;
        OnTargetChanged(teleport);
    }

    protected override void OnDestroyed() => Unsubscribe();

    public void PlayPieceInEffect() => inFlash?.PlayAnimation(0, flashAnimationName, false, false);

    public void PlayPieceOutEffect() => outFlash?.PlayAnimation(0, flashAnimationName, false, false);

    /// <summary>The exit graphic goes on the target cell, while the teleport's own object stands on its own cell.</summary>
    void OnTargetChanged(Teleport teleport)
    {
        if (exitPortal == null) return;
        var own = teleport.Entity.GetComponent<BoardPosition>()?.Position ?? default;
        var offset = CameraSystem.LogicToVisual(teleport.Target) - CameraSystem.LogicToVisual(own);
        exitPortal.LocalPosition = new Vector3(offset, 0f);
    }

    void OnPositionChanged(BoardPosition moved, PositionChangedType type)
    {
        if (component != null) OnTargetChanged(component);
    }

    void Unsubscribe()
    {
        if (component != null) component.TargetChanged -= OnTargetChanged;
        if (position != null) position.PositionChanged -= OnPositionChanged;
        component = null;
        position = null;
    }
}
