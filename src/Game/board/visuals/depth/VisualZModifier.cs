using System.Numerics;
using Engine;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>Brings a piece's pivot in front of the board when the logic asks for it (a piece created on top of others).</summary>
public sealed class VisualZModifier : VisualComponent<ZModifier>
{
    [SerializeField] Transform? zPivot;
    [SerializeField] float foregroundOffset;
    [NotCloned] ZModifier? component;

    public Transform? ZPivot { get => zPivot; set => zPivot = value; }

    public float ForegroundOffset { get => foregroundOffset; set => foregroundOffset = value; }

    public ZModifier? Component => component;

    protected override void OnCreated(ZModifier modifier)
    {
        component = modifier;
        modifier.OnForeground += OnForeground;
    }

    protected override void OnDestroyed()
    {
        if (component != null)
        {
            component.OnForeground -= OnForeground;
        }
        component = null;
    }

    void OnForeground()
    {
        if (zPivot == null)
        {
            return;
        }
        var position = zPivot.Position;
        zPivot.Position = new Vector3(position.X, position.Y, -foregroundOffset);
    }
}
