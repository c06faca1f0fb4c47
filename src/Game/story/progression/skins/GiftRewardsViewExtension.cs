/*
 * Runs the gift view as coroutines that share the list of boxes, the layout direction and the
 * padding that stacks them. InitializeVisualGift must have started first, since it stores the
 * direction by which SetupVisualGifts chooses a layout. SetupVisualGifts fills the list and
 * computes the stacking padding, AnimateGiftsAppear spreads the boxes, and AnimateGiftsDisappear
 * returns to that padding. A coroutine does its work only while a fiber steps it, so calling one
 * without running it changes nothing.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;
using VornikModules.GameCore.Rewards;

namespace Code.Story;

/// <summary>
/// The game's look of the gift view: the title dissolves in, the boxes start stacked and spread apart in a row (or
/// stand in a column), the tap hint hangs under a box and dividers fade in between the boxes of a row; when one box
/// is opened the others go and the row closes up again.
/// </summary>
public sealed class GiftRewardsViewExtension : Behaviour, IGiftRewardsViewExtension
{
    /// <summary>
    /// Lies above 1, where the dissolve begins: the title waits at 2 with a width of 400, then runs
    /// from 1 down to 0 with a curve from 0 to 1.
    /// </summary>
    const float TitleProgressHidden = 2f;
    const float TitleDissolveWidth = 200f;
    const float TitleDelay = 0.1f;
    const float TitleDuration = 0.25f;
    const float SpreadDelay = 0.3f;
    const float SpreadPadding = 100f;
    const float MoveDuration = 0.6f;
    const float HintDelay = 0.4f;
    const float HintGap = 50f;
    const float DividerFade = 0.4f;

    public UIDissolveModifier? title;
    public SceneObject? tapToOpenText;
    public SceneObject? buttonContainer;
    public UIFlowLayout? horizontalLayout;
    public UIVerticalLayout? verticalLayout;
    public AnimationCurve? dissolveCurve;
    public AnimationCurve? moveGiftsCurve;
    public UISprite? horizontalGiftDividerPrefab;

    [NotCloned] readonly List<IVisualGift> visualGifts = new();
    [NotCloned] readonly List<UISprite> dividerSprites = new();
    /// <summary>
    /// Only X carries a value: minus the average box width for a row, minus the average box height
    /// for a column.
    /// </summary>
    [NotCloned] Vector2 initialLayoutPadding;
    [NotCloned] bool isHorizontal;

    public IEnumerator InitializeVisualGift(bool isHorizontalLayout)
    {
        SetTitle(TitleProgressHidden);
        isHorizontal = isHorizontalLayout;
        tapToOpenText?.SetActive(false);
        yield return FiberHelper.Wait(TitleDelay);
        yield return FiberAnimation.Animate(TitleDuration, t => SetTitle(1f - Shaped(dissolveCurve, t)));
    }

    void SetTitle(float progress)
    {
        if (title == null) return;
        title.Progress = progress;
        title.DissolveWidth = progress * TitleDissolveWidth;
    }

    public IEnumerator AnimateRewardsIn()
    {
        buttonContainer?.SetActive(true);
        yield break;
    }

    public IEnumerator AnimateRewardsOut()
    {
        HideButtons();
        yield break;
    }

    /// <summary>
    /// Wraps each box in an element of the same size, so the layout places the wrapper while the
    /// box stays at its local zero. A box without a UIElement counts as zero size and lowers the
    /// average used for stacking.
    /// </summary>
    public void SetupVisualGifts(IReadOnlyList<IVisualGift> gifts, GiftRewardTier giftRewardTier)
    {
        ArgumentNullException.ThrowIfNull(gifts);
        UILayout? layout = isHorizontal ? horizontalLayout : verticalLayout;
        var total = Vector2.Zero;
        for (int i = 0; i < gifts.Count; i++)
        {
            var wrapper = new SceneObject(i.ToString(CultureInfo.InvariantCulture));
            var element = wrapper.AddComponent<UIElement>();
            if (layout != null) wrapper.Transform.SetParent(layout.Transform, false);
            UIExtensions.SetLayerRecursively(wrapper, SceneObject.Layer);
            var box = gifts[i].GetSceneObject;
            box.Transform.SetParent(wrapper.Transform, false);
            box.Transform.LocalPosition = Vector3.Zero;
            var size = box.GetComponent<UIElement>()?.Size ?? Vector2.Zero;
            element.Size = size;
            total += size;
            gifts[i].Init(giftRewardTier);
        }
        // At least 1, so an empty list does not divide zero by zero. Three boxes 300 wide total
        // 900, which gives a padding of -300.
        int count = Math.Max(gifts.Count, 1);
        if (isHorizontal)
        {
            // The flow layout puts the padding before and between its boxes: boxes of one width start on top of each other.
            initialLayoutPadding = new Vector2(-total.X / count, 0f);
            if (horizontalLayout != null) horizontalLayout.padding = initialLayoutPadding;
        }
        else initialLayoutPadding = new Vector2(-total.Y / count, 0f);
        visualGifts.AddRange(gifts);
        layout?.Layout();
    }

    /// <summary>
    /// Needs at least one box, because the first is read without a check. That box appears alone,
    /// and the row spreads before the others appear.
    /// </summary>
    public IEnumerator AnimateGiftsAppear()
    {
        yield return visualGifts[0].Appear();
        yield return FiberHelper.Wait(SpreadDelay);
        if (horizontalLayout != null)
        {
            float from = horizontalLayout.padding.X;
            // Starting at -300, a shaped value of 0.5 gives -300 + 400 * 0.5 = -100.
            yield return FiberAnimation.Animate(MoveDuration, t => SetPadding(from + (SpreadPadding - from) * Shaped(moveGiftsCurve, t)));
        }
        var rest = new List<IEnumerator>();
        for (int i = 1; i < visualGifts.Count; i++) rest.Add(visualGifts[i].Appear());
        rest.Add(ShowHintLater());
        // Not yielded, so the other boxes and the delayed hint run beside the dividers below, and
        // this coroutine may end before they do.
        FiberCtrl.Pool.Run(FiberHelper.RunParallel(rest), true);
        if (!isHorizontal || visualGifts.Count < 2 || horizontalGiftDividerPrefab == null) yield break;
        for (int j = 1; j < visualGifts.Count; j++)
        {
            var divider = SceneObject.Instantiate(horizontalGiftDividerPrefab, Transform, false);
            UIExtensions.SetLayerRecursively(divider.SceneObject, SceneObject.Layer);
            // Read once, after the spread has ended: the divider is a child of this object and
            // would not follow a box that still moved.
            var left = visualGifts[j - 1].GetSceneObject.Transform.Position;
            var right = visualGifts[j].GetSceneObject.Transform.Position;
            divider.Transform.Position = (left + right) / 2f;
            dividerSprites.Add(divider);
            // The fade ends at the prefab's own alpha. Each fade is awaited, so three boxes get
            // two dividers in 0.8 seconds.
            float alpha = horizontalGiftDividerPrefab.Alpha;
            yield return FiberAnimation.Animate(DividerFade, t => divider.Alpha = alpha * t);
        }
    }

    void SetPadding(float x)
    {
        if (horizontalLayout == null) return;
        horizontalLayout.padding = horizontalLayout.padding with { X = x };
        horizontalLayout.Layout();
    }

    IEnumerator ShowHintLater()
    {
        yield return FiberHelper.Wait(HintDelay);
        ShowTapButton();
    }

    public void ShowTapButton()
    {
        if (tapToOpenText == null || visualGifts.Count == 0) return;
        var active = visualGifts.Where(g => g.GetSceneObject.ActiveSelf);
        // A row takes the first active box and a column the last; with none active the first box
        // in the list serves.
        var anchor = (isHorizontal ? active.FirstOrDefault() : active.LastOrDefault()) ?? visualGifts[0];
        var box = anchor.GetSceneObject;
        float height = box.GetComponent<UIElement>()?.Size.Y ?? 0f;
        tapToOpenText.Transform.SetParent(box.Transform, false);
        // Measured from the box's origin: a box 400 high puts the hint at -200 - 50 = -250.
        tapToOpenText.Transform.LocalPosition = new Vector3(0f, -height / 2f - HintGap, 0f);
        tapToOpenText.SetActive(true);
    }

    public void HideTapButton() => tapToOpenText?.SetActive(false);

    public void HideButtons()
    {
        HideTapButton();
        buttonContainer?.SetActive(false);
    }

    /// <summary>
    /// Removes the other boxes one by one, then fades the dividers one by one, and closes the
    /// layout last, so the duration grows with the number of boxes. The box to keep is matched by
    /// reference.
    /// </summary>
    public IEnumerator AnimateGiftsDisappear(IVisualGift giftToExclude)
    {
        HideTapButton();
        foreach (var gift in visualGifts)
            if (gift != giftToExclude) yield return gift.Disappear();
        foreach (var divider in dividerSprites)
        {
            // Starts from the present alpha, so a divider that is not at full strength does not
            // jump.
            float alpha = divider.Alpha;
            yield return FiberAnimation.Animate(DividerFade, t => divider.Alpha = alpha * (1f - t));
        }
        if (isHorizontal && horizontalLayout != null)
        {
            float from = horizontalLayout.padding.X;
            yield return FiberAnimation.Animate(MoveDuration, t => SetPadding(from + (initialLayoutPadding.X - from) * Shaped(moveGiftsCurve, t)));
        }
        else if (verticalLayout != null)
        {
            float from = verticalLayout.spacing;
            yield return FiberAnimation.Animate(MoveDuration, t =>
            {
                // X holds minus the average box height here, so two boxes 200 high move the
                // spacing to -200.
                verticalLayout.spacing = from + (initialLayoutPadding.X - from) * Shaped(moveGiftsCurve, t);
                verticalLayout.Layout();
            });
        }
    }

    static float Shaped(AnimationCurve? curve, float t) => FiberAnimation.Interpolate(t, curve);
}
