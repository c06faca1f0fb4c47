using Engine;

namespace KestrelUI;

/// <summary>
/// The UI's late per-frame step, run once a frame after every behaviour's LateUpdate: marked elements lay
/// out their children first, so that widgets resized by a layout rebuild in the same frame; then changed
/// widgets rebuild their meshes; then the components that force a rebuild every frame; last the followers,
/// so that what follows an element sees where this frame's layout put it.
/// </summary>
internal static class UILateUpdate
{
    public static readonly UILateStepList Elements = new();
    public static readonly UILateStepList Widgets = new();
    public static readonly UILateStepList ForcedRebuilds = new();
    public static readonly UILateStepList Followers = new();

    static bool hooked;

    static UILateUpdate()
    {
        EngineRuntime.Resetting += Reset;
    }

    public static void Add(UILateStepList list, IUILateStep step)
    {
        if (!hooked)
        {
            hooked = true;
            FrameLoop.AddHook(FramePhase.AfterLateUpdate, Run);
        }
        list.Add(step);
    }

    static void Run()
    {
        Elements.Step();
        Widgets.Step();
        ForcedRebuilds.Step();
        Followers.Step();
    }

    // The engine's reset drops its hooks right after this.
    static void Reset()
    {
        hooked = false;
        Elements.Clear();
        Widgets.Clear();
        ForcedRebuilds.Clear();
        Followers.Clear();
    }
}
