using System.Globalization;
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>
/// One goal slot beside the board: the resident goal image, the amount still to collect, and the check mark that
/// replaces the amount when nothing is left. Its small animations run on manual fibers stepped by <see cref="Step"/>.
/// </summary>
public sealed class CollectGoalSlot : ExtensibleVisual<CollectGoalSlot.IExtension>
{
    /// <summary>What a feature adds to a goal slot.</summary>
    public interface IExtension
    {
        void GoalChanged(CollectGoal goal);

        void UpdateUI(int amount);
    }

    [SerializeField] Transform? visualCollectGoalParent;
    [SerializeField] Transform? animatingCollectGoalParent;
    [SerializeField] UILabel? label;
    [SerializeField] SceneObject? goalCompletePivot;
    [SerializeField] Transform? hitTransform;
    [SerializeField] AnimationCurve? hitCurve;
    [SerializeField] UIFillModifier? checkMarkFillModifier;
    [SerializeField] AnimationCurve? checkMarkFillCurve;

    [NotCloned] CollectGoal? currentGoal;
    [NotCloned] Fiber? hitAnimationFiber;
    [NotCloned] Fiber? fillCheckMarkFiber;

    /// <summary>Where the resident image sits; the slot itself when not set.</summary>
    public Transform VisualCollectGoalParent { get => visualCollectGoalParent ?? Transform; set => visualCollectGoalParent = value; }

    /// <summary>Where flying images and their shadows sit; the slot itself when not set.</summary>
    public Transform AnimatingCollectGoalParent { get => animatingCollectGoalParent ?? Transform; set => animatingCollectGoalParent = value; }

    public UILabel? Label { get => label; set => label = value; }

    public SceneObject? GoalCompletePivot { get => goalCompletePivot; set => goalCompletePivot = value; }

    public Transform? HitTransform { get => hitTransform; set => hitTransform = value; }

    public AnimationCurve? HitCurve { get => hitCurve; set => hitCurve = value; }

    public UIFillModifier? CheckMarkFillModifier { get => checkMarkFillModifier; set => checkMarkFillModifier = value; }

    public AnimationCurve? CheckMarkFillCurve { get => checkMarkFillCurve; set => checkMarkFillCurve = value; }

    public CollectGoal? CurrentGoal => currentGoal;

    public void SetGoal(CollectGoal goal)
    {
        currentGoal = goal;
        Extension?.GoalChanged(goal);
    }

    public void UpdateUI(int amount)
    {
        bool wasComplete = goalCompletePivot != null && goalCompletePivot.ActiveSelf;
        label?.SceneObject.SetActive(amount > 0);
        goalCompletePivot?.SetActive(amount < 1);
        if (amount > 0 && label != null)
        {
            label.text = amount.ToString(CultureInfo.InvariantCulture);
        }
        Extension?.UpdateUI(amount);
        if (goalCompletePivot != null && goalCompletePivot.ActiveSelf && !wasComplete && checkMarkFillModifier != null)
        {
            var modifier = checkMarkFillModifier;
            fillCheckMarkFiber ??= new Fiber(FiberBucket.Manual);
            fillCheckMarkFiber.Start(FiberAnimation.Animate(checkMarkFillCurve?.Duration() ?? 0f, checkMarkFillCurve, v => modifier.FillAmount = v, false));
        }
    }

    /// <summary>Pulses the hit transform along the hit curve, from its start.</summary>
    public void StartHit()
    {
        if (hitTransform == null)
        {
            return;
        }
        hitAnimationFiber ??= new Fiber(FiberBucket.Manual);
        hitAnimationFiber.Start(FiberAnimation.ScaleTransform(hitTransform, Vector3.Zero, Vector3.One, hitCurve, hitCurve?.Duration() ?? 0f));
    }

    /// <summary>Jumps the pulse and the check-mark fill to their ends.</summary>
    public void CompleteAnimations()
    {
        if (hitAnimationFiber is { IsTerminated: false } && hitTransform != null)
        {
            hitAnimationFiber.Terminate();
            float scale = hitCurve != null && hitCurve.Length > 0 ? hitCurve.Evaluate(hitCurve.Duration()) : 1f;
            hitTransform.LocalScale = new Vector3(scale, scale, scale);
        }
        if (fillCheckMarkFiber is { IsTerminated: false } && checkMarkFillModifier != null)
        {
            fillCheckMarkFiber.Terminate();
            checkMarkFillModifier.FillAmount = checkMarkFillCurve != null && checkMarkFillCurve.Length > 0 ? checkMarkFillCurve.Evaluate(checkMarkFillCurve.Duration()) : 1f;
        }
    }

    public void Step()
    {
        hitAnimationFiber?.Step();
        fillCheckMarkFiber?.Step();
    }
}
