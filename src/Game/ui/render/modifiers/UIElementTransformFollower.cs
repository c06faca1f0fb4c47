using Engine;

namespace VornikModules.KestrelUI.Modifiers;

/// <summary>
/// Keeps another object over this UI element: once a frame, after the frame's other work, the target takes
/// this object's world x and y and keeps its own z.
/// </summary>
public sealed class UIElementTransformFollower : Behaviour
{
    static readonly List<UIElementTransformFollower> active = new();
    static bool hooked;

    [SerializeField] Transform? target;

    static UIElementTransformFollower()
    {
        EngineRuntime.Resetting += static () =>
        {
            active.Clear();
            hooked = false;
        };
    }

    public Transform? Target { get => target; set => target = value; }

    protected override void OnEnable()
    {
        if (!hooked)
        {
            hooked = true;
            FrameLoop.AddHook(FramePhase.AfterLateUpdate, FollowAll);
        }
        active.Add(this);
    }

    protected override void OnDisable() => active.Remove(this);

    void Follow()
    {
        if (target == null) return;
        var position = Transform.Position;
        target.Position = position with { Z = target.Position.Z };
    }

    static void FollowAll()
    {
        for (int i = 0; i < active.Count; i++) active[i].Follow();
    }
}
