/*
 * Checks the two-way link between a scroll bar's thumb and a list's scroll offset. The constructor
 * builds a bar 200 high, a thumb, a list and an orthographic camera, and runs one frame. Each test
 * then sets the content size and offset or the mouse, steps a frame, and reads the other side.
 * While the thumb is not held the list drives it; while it is held the mouse drives both.
 */
using System.Numerics;
using Engine;
using KestrelUI;
using VornikModules.PuzzleGame.LevelTesting.UI;

namespace Game.Tests.Levels.PlayFlow.Testing;

public sealed class ScrollBarTests : EngineTest
{
    readonly ScrollBar bar;
    readonly UIListPanel list;
    readonly Transform thumb;
    readonly ScriptedInputSource mouse = new();

    public ScrollBarTests()
    {
        Screen.SetSize(640, 960, 160f);
        Input.Source = mouse;
        var listObject = new SceneObject("List");
        listObject.AddComponent<UIElement>().Size = new Vector2(300, 400);
        list = listObject.AddComponent<UIListPanel>();
        list.scrollAxis = ScrollAxis.Vertical;
        // Left enabled, the panel could move actualScrollOffset during a frame, and the expected
        // values would no longer follow from the test's input.
        list.Enabled = false; // no scrolling of its own: the offsets stay where the test puts them
        var barObject = new SceneObject("Bar");
        barObject.AddComponent<UIElement>().Size = new Vector2(20, 200);
        var thumbObject = new SceneObject("Thumb");
        thumbObject.Transform.SetParent(barObject.Transform, false);
        // The depth of -1 is part of the expected position later, so the bar may change only the
        // thumb's height.
        thumbObject.Transform.LocalPosition = new Vector3(0, 0, -1);
        thumb = thumbObject.Transform;
        bar = barObject.AddComponent<ScrollBar>();
        bar.scrollThumb = thumbObject.AddComponent<ScrollThumb>();
        bar.listPanel = list;
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.Transform.Position = new Vector3(0, 0, -10);
        bar.viewCamera = camera;
        Frames.Step(1, 1f / 60f);
    }

    /// <summary>
    /// The thumb's height is (-offset / content - 0.5) × 200, with the fraction held between 0 and
    /// 1. An offset of -500 in 1000 gives 0.5 and so height 0; 300 gives -0.3, which is clamped to
    /// 0 and so -100.
    /// </summary>
    [Theory]
    [InlineData(1000, 0, -100)]
    [InlineData(1000, -1000, 100)]
    [InlineData(1000, -500, 0)]
    [InlineData(1000, 300, -100)] // beyond either end: clamped
    [InlineData(1000, -4000, 100)]
    [InlineData(0, -50, -100)] // an empty list: the thumb rests at the top, no NaN
    public void The_thumb_follows_the_list_scroll(float contentHeight, float offsetY, float thumbY)
    {
        list.SetTotalContentSize(300, contentHeight);
        list.actualScrollOffset = new Vector2(0, offsetY);

        Frames.Step(1, 1f / 60f);

        Assert.Equal(new Vector3(0, thumbY, -1), thumb.LocalPosition);
    }

    [Fact]
    public void Holding_the_thumb_drives_the_list_and_a_second_press_starts_no_second_drag()
    {
        list.SetTotalContentSize(300, 1000);
        var camera = bar.viewCamera!;
        // The drag is given in screen coordinates, so world height 30 is projected through the
        // same camera that the bar uses.
        var screen = camera.WorldToScreenPoint(new Vector3(0, 30, 0));
        mouse.MousePosition = new Vector2(screen.X, screen.Y);
        Frames.Step(1, 1f / 60f);

        bar.scrollThumb!.OnBarPress!();
        bar.scrollThumb.OnBarPress!();
        Frames.Step(1, 1f / 60f);

        Assert.True(bar.IsThumbPressed);
        Assert.Equal(30f, thumb.LocalPosition.Y, 1);
        // -(content) × (y / h + 0.5): the inverse of the following
        Assert.Equal(-650f, list.actualScrollOffset.Y, 1);

        // An offset of -100 would put a free thumb at -80. The held thumb has to stay at 30,
        // because the mouse has not moved and the list must not pull it away.
        list.actualScrollOffset = new Vector2(0, -100);
        var before = thumb.LocalPosition;
        mouse.MousePosition = new Vector2(screen.X, screen.Y);
        Frames.Step(1, 1f / 60f);
        Assert.Equal(before, thumb.LocalPosition);

        bar.scrollThumb.OnBarRelease!();
        Assert.False(bar.IsThumbPressed);
    }

    /// <summary>
    /// Dragging divides the thumb's height by the bar's, which is zero here. The list must keep its
    /// offset of -200 and the thumb must not become NaN, even when SetScrollPosition is called
    /// directly.
    /// </summary>
    [Fact]
    public void A_bar_of_no_height_maps_no_drag()
    {
        bar.GetComponent<UIElement>()!.Size = new Vector2(20, 0);
        list.SetTotalContentSize(300, 1000);
        list.actualScrollOffset = new Vector2(0, -200);

        bar.SetScrollPosition();
        Frames.Step(1, 1f / 60f);

        Assert.Equal(-200f, list.actualScrollOffset.Y);
        Assert.False(float.IsNaN(thumb.LocalPosition.Y));
    }
}
