/*
 * Tests how the gift view's skin lays out its boxes, brings them in, adds dividers and a hint, and
 * sends the unchosen ones away. The constructor builds the view's objects by hand, and Box stands
 * for the real gift visuals, noting its coming and going in a shared log. Each test calls
 * InitializeVisualGift, then SetupVisualGifts, then AnimateGiftsAppear, in that order. RunToEnd
 * plays these routines at 60 frames a second and can sample the view at each step.
 */
using System.Collections;
using System.Numerics;
using Code.Story;
using Engine;
using Fibers;
using KestrelUI;
using VornikModules.GameCore.Rewards;

namespace Game.Tests.Story.Progression;

public sealed class GiftRewardsSkinTests : EngineTest
{
    /// <summary>A box of 100 by 120 that notes when it comes and goes.</summary>
    sealed class Box : IVisualGift
    {
        /// <summary>
        /// The size is set on a real UIElement, so the layouts have something to measure.
        /// </summary>
        public Box(string name, List<string> log)
        {
            GetSceneObject = new SceneObject(name);
            GetSceneObject.AddComponent<UIElement>().Size = new Vector2(100, 120);
            Log = log;
        }

        readonly List<string> Log;
        /// <summary>
        /// The empty accessors satisfy the interface without storing a handler, so a box can never
        /// report a click; the tests name the chosen box themselves.
        /// </summary>
        public event Action Click { add { } remove { } }
        public SceneObject GetSceneObject { get; }
        /// <summary>
        /// Hides the box until Appear, so a box that the skin never brings in stays inactive.
        /// </summary>
        public void Init(GiftRewardTier giftTier) => GetSceneObject.SetActive(false);

        public IEnumerator Appear()
        {
            GetSceneObject.SetActive(true);
            Log.Add("appear " + GetSceneObject.Name);
            // Makes the appearance take time, so the skin has a routine to wait on and not one
            // that ends at once.
            yield return FiberHelper.Wait(0.2f);
        }

        public IEnumerator Disappear()
        {
            GetSceneObject.SetActive(false);
            Log.Add("disappear " + GetSceneObject.Name);
            yield break;
        }

        public IEnumerator AnimateOpen() { yield break; }
    }

    readonly List<string> log = new();
    readonly GiftRewardsViewExtension skin;

    public GiftRewardsSkinTests()
    {
        var view = new SceneObject("GiftView");
        skin = view.AddComponent<GiftRewardsViewExtension>();
        var row = new SceneObject("Row");
        row.Transform.SetParent(view.Transform, false);
        row.AddComponent<UIElement>().Size = new Vector2(640, 200);
        skin.horizontalLayout = row.AddComponent<UIFlowLayout>();
        var column = new SceneObject("Column");
        column.Transform.SetParent(view.Transform, false);
        column.AddComponent<UIElement>().Size = new Vector2(200, 600);
        skin.verticalLayout = column.AddComponent<UIVerticalLayout>();
        skin.tapToOpenText = new SceneObject("Hint");
        skin.tapToOpenText.Transform.SetParent(view.Transform, false);
        var divider = new SceneObject("Divider");
        divider.AddComponent<UIElement>().Size = new Vector2(4, 100);
        skin.horizontalGiftDividerPrefab = divider.AddComponent<UISprite>();
        skin.horizontalGiftDividerPrefab.Alpha = 0.8f;
        // The prefab is inactive and is not parented to the view, so it is neither drawn nor found
        // by the count in Dividers.
        divider.SetActive(false);
        skin.title = new SceneObject("Title").AddComponent<UIDissolveModifier>();
    }

    /// <summary>
    /// Nothing else built under the view carries a UISprite, so counting sprites counts the divider
    /// copies. Inactive ones are included, which finds a divider even if it is not yet shown.
    /// </summary>
    int Dividers() => skin.SceneObject.GetComponentsInChildren<UISprite>(includeInactive: true).Count;

    List<Box> Boxes(int count) => Enumerable.Range(0, count).Select(i => new Box("box" + i, log)).ToList();

    /// <summary>
    /// Steps the fiber itself and then the engine, so waits and animations inside the routine move
    /// on. The callback first gets time 0, then 1/60 and so on, and is not called for the step that
    /// ends the routine. There is no frame limit, so the routine must come to an end.
    /// </summary>
    void RunToEnd(IEnumerator routine, Action<float>? each = null)
    {
        var fiber = new Fiber(routine, FiberBucket.Manual);
        for (float time = 0f; fiber.Step(); time += 1f / 60f)
        {
            each?.Invoke(time);
            Frames.Step(1f / 60f);
        }
    }

    [Fact]
    public void A_row_of_boxes_starts_stacked_spreads_apart_and_gets_its_dividers_one_after_the_other()
    {
        var boxes = Boxes(3);
        RunToEnd(skin.InitializeVisualGift(true));
        Assert.Equal((0f, 0f), (skin.title!.Progress, skin.title.DissolveWidth)); // dissolved in
        skin.SetupVisualGifts(boxes, GiftRewardTier.Gold);
        // A negative padding is the stacked state; after the boxes have appeared the same field
        // stands at 100, the spread state.
        Assert.Equal(-100f, skin.horizontalLayout!.padding.X);
        // The layout is the grandparent, since each box hangs in a holder of its own and it is the
        // holder that sits in the layout.
        Assert.All(boxes, b => Assert.Equal(skin.horizontalLayout.Transform, b.GetSceneObject.Transform.Parent!.Parent));

        var dividers = new List<(float Time, int Count)>();
        RunToEnd(skin.AnimateGiftsAppear(), time => dividers.Add((time, Dividers())));
        // One more second lets animations that outlast the routine reach their end values.
        Frames.Step(60, 1f / 60f);

        Assert.Equal(100f, skin.horizontalLayout.padding.X);
        Assert.Equal(["appear box0", "appear box1", "appear box2"], log);
        // Keeps the times at which the count grew over the sample before: counts of 0, 0, 1, 1, 2
        // give the third and fifth times. The first sample has no predecessor and is skipped.
        // Three boxes have two gaps, so two times are expected.
        var made = dividers.Where((d, i) => i > 0 && d.Count > dividers[i - 1].Count).Select(d => d.Time).ToList();
        Assert.Equal(2, made.Count);
        Assert.InRange(made[1] - made[0], 0.38f, 0.45f); // the second fades in after the first
        Assert.True(skin.tapToOpenText!.ActiveSelf);
        // In a row the hint hangs under the first box, whereas the column test expects it under
        // the last.
        Assert.Equal(boxes[0].GetSceneObject.Transform, skin.tapToOpenText.Transform.Parent);
        Assert.Equal(new Vector3(0, -110, 0), skin.tapToOpenText.Transform.LocalPosition);
    }

    [Fact]
    public void In_a_column_no_dividers_are_made_and_the_hint_hangs_under_the_last_box_shown()
    {
        var boxes = Boxes(3);
        RunToEnd(skin.InitializeVisualGift(false));
        skin.SetupVisualGifts(boxes, GiftRewardTier.Silver);
        RunToEnd(skin.AnimateGiftsAppear());
        Frames.Step(60, 1f / 60f);

        Assert.Equal(0, Dividers());
        Assert.Equal(boxes[2].GetSceneObject.Transform, skin.tapToOpenText!.Transform.Parent);
    }

    [Fact]
    public void Opening_one_box_makes_the_others_go_and_the_row_close_up()
    {
        var boxes = Boxes(3);
        RunToEnd(skin.InitializeVisualGift(true));
        skin.SetupVisualGifts(boxes, GiftRewardTier.Bronze);
        RunToEnd(skin.AnimateGiftsAppear());
        Frames.Step(60, 1f / 60f);
        // Drops the three appear entries, so the log compared below holds only what the opening
        // causes.
        log.Clear();

        RunToEnd(skin.AnimateGiftsDisappear(boxes[1]));

        // The chosen box1 is missing from the log: it is never told to disappear and stays active,
        // while the others go in their listed order.
        Assert.Equal(["disappear box0", "disappear box2"], log);
        Assert.True(boxes[1].GetSceneObject.ActiveSelf);
        Assert.False(skin.tapToOpenText!.ActiveSelf);
        Assert.Equal(-100f, skin.horizontalLayout!.padding.X);
    }
}
