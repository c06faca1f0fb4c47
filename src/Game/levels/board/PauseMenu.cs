using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Skeletal;
using KestrelUI;

/// <summary>
/// The pause view's menu, drawn by a skeleton. The UI parts under each pivot only catch taps and carry the
/// toggles' state; they follow their bones unseen, and the skeleton's skin, named by the sum of the masks of
/// the toggles that are on, shows them.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    public UIView? view;
    public Pivot[]? pivots;
    public SkeletonAnimation? skeletonAnimation;
    public string closeAnimation = "";
    public string quitAnimation = "";
    public UIButton? quitButton;

    [NotCloned] int prevMask = -1;
    [NotCloned] bool wasClosedByQuitButton;
    [NotCloned] bool subscribed;

    [Serializable]
    public sealed class Pivot
    {
        public string boneName = "";
        public string slotName = "";
        public Transform? transform;
        public string changedAnimation = "";
        public string onName = "";
        public int binaryMask;

        [NotCloned] Slot? slot;
        [NotCloned] Bone? bone;
        // Made on first use: a cloned pivot starts without its run-time parts.
        [NotCloned] List<UIWidget>? widgets;
        [NotCloned] List<UIButton>? buttons;

        public bool Clicked { get; set; }

        /// <summary>Finds its bone and parts once, then keeps its parts on the bone and out of sight.</summary>
        public void Update(SkeletonAnimation animation)
        {
            if (transform == null || animation.Skeleton is not { } skeleton) return;
            slot ??= skeleton.FindSlot(slotName);
            bone ??= skeleton.FindBone(boneName);
            if (slot == null || bone == null) return;
            widgets ??= new List<UIWidget>();
            buttons ??= new List<UIButton>();
            if (widgets.Count == 0) transform.SceneObject.GetComponentsInChildren(widgets, includeInactive: true);
            if (buttons.Count == 0)
            {
                transform.SceneObject.GetComponentsInChildren(buttons, includeInactive: true);
                foreach (var button in buttons) button.Clicked += _ => Clicked = true;
            }
            var world = animation.Transform.TransformPoint(new Vector3(bone.WorldX, bone.WorldY, 0f));
            transform.Position = new Vector3(world.X, world.Y, transform.Position.Z);
            foreach (var widget in widgets) widget.Alpha = 0f;
        }

        /// <summary>On when the part named <see cref="onName"/> is itself active.</summary>
        public bool IsOn() => widgets != null && widgets.Exists(w => w.SceneObject.Name == onName && w.SceneObject.ActiveSelf);
    }

    protected override void OnEnable()
    {
        // Once: the view's close action and the button's taps outlive a disable.
        if (subscribed) return;
        subscribed = true;
        if (view != null) view.OnClosed += OnClosed;
        if (quitButton != null) quitButton.Clicked += QuitButtonOnClicked;
    }

    // The button's own handlers run after this, so the view closes knowing it was a quit.
    void QuitButtonOnClicked(UIButton button)
    {
        wasClosedByQuitButton = true;
        Play(quitAnimation);
    }

    void OnClosed()
    {
        if (!wasClosedByQuitButton) Play(closeAnimation);
    }

    protected override void LateUpdate()
    {
        if (skeletonAnimation == null || pivots == null) return;
        if (skeletonAnimation.Skeleton == null) skeletonAnimation.UpdateBy(0f);
        if (skeletonAnimation.Skeleton is not { } skeleton) return;
        int mask = 0;
        foreach (var pivot in pivots)
        {
            pivot.Update(skeletonAnimation);
            if (pivot.Clicked)
            {
                pivot.Clicked = false;
                Play(pivot.changedAnimation);
            }
            if (pivot.IsOn()) mask += pivot.binaryMask;
        }
        if (mask == prevMask) return;
        prevMask = mask;
        skeleton.SetSkin(mask.ToString(CultureInfo.InvariantCulture));
    }

    void Play(string animation)
    {
        if (skeletonAnimation?.State != null && !string.IsNullOrEmpty(animation)) skeletonAnimation.State.SetAnimation(0, animation, false);
    }
}
