using Engine;
using KestrelUI;

namespace VornikModules.KestrelUI.Modifiers;

/// <summary>
/// Keeps another object over this UI element: once a frame, at the end of the UI's late step (after layouts
/// have moved the element), the target takes this object's world x and y and keeps its own z.
/// </summary>
public sealed class UIElementTransformFollower : Behaviour, IUILateStep
{
    [SerializeField] Transform? target;

    public Transform? Target { get => target; set => target = value; }

    protected override void OnEnable() => UILateUpdate.Add(UILateUpdate.Followers, this);

    protected override void OnDisable() => UILateUpdate.Followers.Remove(this);

    void IUILateStep.LateStep()
    {
        if (target == null) return;
        var position = Transform.Position;
        target.Position = position with { Z = target.Position.Z };
    }
}
