/*
 * Checks three components that pass a widget's or element's geometry on to something else. The
 * size modifier acts while the geometry is built, so its test triggers a rebuild directly. The
 * camera and transform followers act during frames, so their tests move things first, let frames
 * run, and then compare the target. The camera test also needs a shown view, since the result
 * depends on that view's camera.
 */
using System.Numerics;
using Engine;
using Game.Tests.Ui.Views;
using Game.Tests.Ui.Views.Manager;
using KestrelUI;
using VornikModules.KestrelUI.Modifiers;
using VornikModules.KestrelUi.Modifiers;

namespace Game.Tests.Ui.Render.Modifiers;

/// <summary>The components that read a widget's geometry or an element's place: size modifier, camera viewport, transform follower.</summary>
public sealed class FollowerTests : ViewManagerTest
{
    [Fact]
    public void The_size_modifier_lays_out_its_target_at_the_widgets_extent_plus_its_margin()
    {
        var sprite = SpriteScene.Create<UISprite>(SpriteScene.Atlas(), "plain", new Vector2(120, 40));
        var target = new SceneObject("Frame").AddComponent<UIElement>();
        var size = sprite.SceneObject.AddComponent<UISizeModifier>();
        size.SizeModifier = new Vector2(20, 10);
        size.TargetToScale = target;
        // The modifier runs as part of this rebuild, so no frame is needed. The margin is added
        // once per axis, not per side: 120 + 20 and 40 + 10. The sprite keeps its own size.
        sprite.TryUpdateGeometry();
        Assert.Equal(new Vector2(140, 50), target.Size);
        Assert.Equal(new Vector2(120, 40), sprite.Size);
    }

    [Fact]
    public void The_camera_follower_fits_its_cameras_viewport_over_the_widget_as_the_views_camera_sees_it()
    {
        var view = Manager.ShowViewInstance(Instance<RecordingView>("Framed")).View;
        var sprite = SpriteScene.Create<UISprite>(SpriteScene.Atlas(), "plain", new Vector2(540, 480));
        sprite.Transform.SetParent(view.Transform, false);
        sprite.Transform.LocalPosition = new Vector3(270, -480, 0);
        // The sprite was made outside the view, so it must be moved to the view's layer for the
        // view's camera to draw it.
        UIExtensions.SetLayerRecursively(sprite.SceneObject, view.SceneObject.Layer);
        var picture = new SceneObject("Picture").AddComponent<Camera>();
        var follower = sprite.SceneObject.AddComponent<UICameraWidgetFollower>();
        follower.TargetCamera = picture;
        Settle();

        var viewCamera = Manager.GetViewLayerWithView(view)!.ViewCamera;
        Assert.Same(viewCamera, follower.parentCamera);
        // The widget's corners as the view's camera sees them.
        var position = sprite.Transform.Position;
        // The sprite is 540 x 480 and centred on its position, so its corners lie 270 and 240
        // away. They are projected after Settle, once the view has its final place.
        var low = viewCamera.WorldToViewportPoint(position - new Vector3(270, 240, 0));
        var high = viewCamera.WorldToViewportPoint(position + new Vector3(270, 240, 0));
        var rect = picture.Rect;
        Assert.Equal(low.X, rect.XMin, 4);
        Assert.Equal(low.Y, rect.YMin, 4);
        Assert.Equal(high.X, rect.XMax, 4);
        Assert.Equal(high.Y, rect.YMax, 4);
    }

    [Fact]
    public void The_transform_follower_puts_its_target_over_the_element_each_frame_keeping_the_targets_depth()
    {
        var element = new SceneObject("Anchor");
        element.AddComponent<UIElement>();
        var target = new SceneObject("Follower").Transform;
        // The depth of 7 differs from the element's 3, so copying the whole position would show
        // up.
        target.Position = new Vector3(1, 2, 7);
        var follower = element.AddComponent<UIElementTransformFollower>();
        follower.Target = target;
        element.Transform.Position = new Vector3(30, -40, 3);
        Frames.Step();
        Assert.Equal(new Vector3(30, -40, 7), target.Position);

        // The element moves away, but a disabled follower leaves the target at its last place.
        follower.Enabled = false;
        element.Transform.Position = new Vector3(0, 0, 0);
        Frames.Step();
        Assert.Equal(new Vector3(30, -40, 7), target.Position);
    }

    [Fact]
    public void A_layout_move_reaches_the_transform_followers_target_in_the_same_frame()
    {
        // The follower wakes before any element, as one made ahead of its panel does.
        var target = new SceneObject("Follower").Transform;
        var anchor = new SceneObject("Anchor");
        anchor.AddComponent<UIElementTransformFollower>().Target = target;
        var panel = new SceneObject("Panel").AddComponent<UIElement>();
        panel.Size = new Vector2(100, 100);
        var element = anchor.AddComponent<UIElement>();
        element.Size = new Vector2(10, 10);
        // The panel's right edge is at 50 and the anchor's at 40 + 5 = 45, a margin of 5. At width
        // 200 the edge is at 100, so the anchor's centre goes to 100 - 5 - 5 = 90.
        element.autoSizing = UIAutoSizing.RightAnchor;
        anchor.Transform.SetParent(panel.Transform, false);
        anchor.Transform.LocalPosition = new Vector3(40, 0, 0);
        Frames.Step();
        Assert.Equal(40f, target.Position.X);

        // Keeping its right margin of 5, the anchor moves from 40 to 90 when the panel doubles its width.
        panel.Size = new Vector2(200, 100);
        Frames.Step();
        Assert.Equal(90f, element.LocalPosition.X);
        // A follower that copied the position before the layout ran would still show 40 here.
        Assert.Equal(90f, target.Position.X);
    }
}
