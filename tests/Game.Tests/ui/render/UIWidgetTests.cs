/*
 * Checks the life of a widget's mesh: built on creation, marked by changes, rebuilt in the late
 * step of a frame and destroyed with the widget. Most tests create a QuadWidget, change it, call
 * Frames.Step and compare its Fills and Recolours counters or the mesh's vertices. Creation
 * already costs one fill, so the expected counts start from 1. A rebuild fills the shared buffer,
 * lets the enabled modifiers reshape it, and then applies it to the mesh with the centring offset.
 */
using System.Numerics;
using Engine;
using KestrelUI;

namespace Game.Tests.Ui.Render;

public sealed class UIWidgetTests : EngineTest
{
    [Fact]
    public void A_new_widget_builds_at_once_centred_on_its_object_with_the_resting_z_scale()
    {
        var widget = WidgetScene.Create<QuadWidget>(new Vector2(40, 20));

        Assert.Equal(1, widget.Fills);
        Assert.False(widget.IsMarkedForChange);
        // Filled with the top-left at the origin, then moved by (-W/2, H/2).
        Assert.Equal(new Vector3[] { new(-20, -10, 0), new(20, -10, 0), new(20, 10, 0), new(-20, 10, 0) }, WidgetScene.Vertices(widget));
        Assert.Equal(new Vector3(1, 1, 0.987f), widget.Transform.LocalScale);
        var renderer = widget.GetComponent<MeshRenderer>()!;
        Assert.Same(widget.renderer, renderer);
        Assert.Equal(new[] { widget.material }, renderer.SharedMaterials);
        Assert.False(renderer.CastShadows || renderer.ReceiveShadows);
        Assert.Same(widget.material!.MainTexture, widget.MainTexture);
    }

    [Fact]
    public void Changes_are_only_recorded_and_any_number_of_them_costs_one_rebuild_in_the_late_step()
    {
        var widget = WidgetScene.Create<QuadWidget>(new Vector2(40, 20));
        widget.Color = Color.Red;
        widget.Pivot = UIPivot.Top;
        widget.Size = new Vector2(10, 10);
        // Four changes are pending, but the mesh keeps its old corner (20, 10) until the step.
        widget.MarkAsChanged();
        Assert.Equal(1, widget.Fills);
        Assert.Equal(new Vector3(20, 10, 0), WidgetScene.Vertices(widget)[2]);

        Frames.Step();
        Assert.Equal(2, widget.Fills);
        // Half of 10 x 10: the mesh stays centred on the object although the pivot is now Top.
        Assert.Equal(new Vector3(5, 5, 0), WidgetScene.Vertices(widget)[2]);
        Assert.Equal(Color.Red, widget.GetComponent<MeshFilter>()!.Mesh!.Colors[0]);

        Frames.Step();
        Assert.Equal(2, widget.Fills);
    }

    [Fact]
    public void A_colour_change_alone_recolours_in_place_and_with_another_change_rebuilds_fully()
    {
        var widget = WidgetScene.Create<QuadWidget>(new Vector2(40, 20));
        widget.recolourInPlace = true;

        // Setting the colour it already has must not mark the widget.
        widget.Color = Color.White;
        Assert.False(widget.IsMarkedForChange);

        // The two setters add up: Alpha replaces only the fourth component and keeps the red just
        // set.
        widget.Color = new Color(1, 0, 0);
        widget.Alpha = 0.5f;
        Assert.Equal(new Color(1, 0, 0, 0.5f), widget.Color);
        Frames.Step();
        Assert.Equal((1, 1), (widget.Fills, widget.Recolours));
        Assert.Equal(new Color(1, 0, 0, 0.5f), widget.GetComponent<MeshFilter>()!.Mesh!.Colors[3]);
        Assert.False(widget.IsMarkedForChange);

        // The pivot change rules out the colour-only path, so Fills rises to 2 while Recolours
        // stays at 1.
        widget.Color = Color.Blue;
        widget.Pivot = UIPivot.BottomLeft;
        Frames.Step();
        Assert.Equal((2, 1), (widget.Fills, widget.Recolours));
    }

    [Fact]
    public void The_renderer_gets_the_materials_again_only_when_the_submesh_count_changes_or_they_are_marked()
    {
        var widget = WidgetScene.Create<QuadWidget>(new Vector2(40, 20));
        var renderer = widget.renderer!;
        // A foreign material serves as a probe: it survives on the renderer only if the rebuild
        // does not assign the widget's materials again.
        var other = new Material(Shader.TransparentColored) { Name = "set elsewhere" };
        renderer.SharedMaterial = other;

        widget.MarkAsChanged();
        Frames.Step();
        Assert.Same(other, renderer.SharedMaterial);

        widget.submeshes = 2;
        widget.MarkAsChanged();
        Frames.Step();
        Assert.Equal(new[] { widget.material, widget.secondMaterial }, renderer.SharedMaterials);
        Assert.Equal(2, widget.GetComponent<MeshFilter>()!.Mesh!.SubMeshCount);

        // The submesh count stays at 2 here, so only the dirty mark can bring the widget's
        // materials back.
        renderer.SharedMaterials = [other, other];
        widget.MarkMaterialsDirty();
        widget.MarkAsChanged();
        Frames.Step();
        Assert.Equal(new[] { widget.material, widget.secondMaterial }, renderer.SharedMaterials);
    }

    [Fact]
    public void A_fill_without_vertices_leaves_an_empty_mesh_and_the_materials_as_they_were()
    {
        var widget = WidgetScene.Create<QuadWidget>(new Vector2(40, 20));
        var other = new Material(Shader.TransparentColored);
        widget.renderer!.SharedMaterial = other;
        widget.drawNothing = true;
        // OnFill returns before it passes this count on, so it must not lead to new materials
        // either.
        widget.submeshes = 3;
        widget.MarkAsChanged();
        Frames.Step();

        Assert.Equal(0, widget.GetComponent<MeshFilter>()!.Mesh!.VertexCount);
        Assert.Same(other, widget.renderer.SharedMaterial);
    }

    [Fact]
    public void Every_widget_fills_the_one_shared_buffer()
    {
        var first = WidgetScene.Create<QuadWidget>(new Vector2(40, 20));
        var second = WidgetScene.Create<QuadWidget>(new Vector2(10, 10));
        Assert.Same(first.LastBuffer, second.LastBuffer);
        Assert.True(first.LastBuffer!.verts.Capacity >= MeshData.initialCapacity);
        Assert.True(first.LastBuffer.indices.Capacity >= MeshData.initialCapacity);
    }

    [Fact]
    public void Without_an_element_a_widget_draws_at_size_one_and_ignores_a_new_size()
    {
        // With no UIElement to hold a size, the setter has no effect, the quad's corners lie at
        // 0.5, and the scale keeps z = 1 instead of 0.987.
        var widget = new SceneObject("Bare").AddComponent<QuadWidget>();
        widget.Size = new Vector2(50, 50);

        Assert.Equal(Vector2.One, widget.Size);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0), WidgetScene.Vertices(widget)[2]);
        Assert.Equal(Vector3.One, widget.Transform.LocalScale);
    }

    /// <summary>
    /// Doubling and shifting do not commute, so vertex 0 reveals the order: x = 0 gives 0 * 2 + 1 =
    /// 1 one way and (0 + 1) * 2 = 2 the other. The centring offset (-20, 10) follows the widget's
    /// own 40 x 20, not the doubled geometry.
    /// </summary>
    [Fact]
    public void Modifiers_reshape_in_the_order_they_were_enabled_and_a_disabled_one_drops_out()
    {
        var widget = WidgetScene.Create<QuadWidget>(new Vector2(40, 20));
        var doubler = widget.SceneObject.AddComponent<Scale>();
        doubler.factor = 2;
        var shifter = widget.SceneObject.AddComponent<Shift>();
        Assert.Same(widget, shifter.Widget);
        Frames.Step();
        // (0..40) * 2 + 1, then centred by -20.
        Assert.Equal(new Vector3(1 - 20, -40 + 10, 0), WidgetScene.Vertices(widget)[0]);

        // Without the doubling, y falls back from -40 to the filled -20; the shift still applies.
        doubler.Enabled = false;
        Frames.Step();
        Assert.Equal(new Vector3(1 - 20, -20 + 10, 0), WidgetScene.Vertices(widget)[0]);

        doubler.Enabled = true;
        Frames.Step();
        // Enabled again after the shift: it now doubles the shifted geometry.
        Assert.Equal(new Vector3(2 - 20, -40 + 10, 0), WidgetScene.Vertices(widget)[0]);
    }

    [Fact]
    public void A_widget_that_keeps_marking_itself_is_rebuilt_9999_times_in_one_drain_and_then_waits()
    {
        var widget = WidgetScene.Create<QuadWidget>(new Vector2(40, 20));
        // Each fill queues the widget again while the drain is running, so only the cap on
        // rebuilds ends the loop. The last mark is left in the queue, and the next step starts
        // from it.
        widget.DuringFill = () => UIWidget.MarkAsChangedInLateUpdate(widget);
        UIWidget.MarkAsChangedInLateUpdate(widget);

        Frames.Step();
        Assert.Equal(1 + 9999, widget.Fills);
        Frames.Step();
        Assert.Equal(1 + 2 * 9999, widget.Fills);
    }

    [Fact]
    public void The_drain_rebuilds_marked_widgets_even_when_disabled_and_forgets_removed_ones()
    {
        var drainer = WidgetScene.Create<QuadWidget>(new Vector2(10, 10), "drainer");
        var disabled = WidgetScene.Create<QuadWidget>(new Vector2(10, 10), "disabled");
        var removed = WidgetScene.Create<QuadWidget>(new Vector2(10, 10), "removed");
        disabled.Enabled = false;
        // The static call queues the widget directly, which is why a disabled one is still
        // rebuilt.
        UIWidget.MarkAsChangedInLateUpdate(disabled);
        UIWidget.MarkAsChangedInLateUpdate(removed);
        UIWidget.RemoveFromMarkAsChangedInLateUpdate(removed);

        Frames.Step();
        // The drainer was never marked and the removed widget left the queue in time, so both keep
        // only their creation fill.
        Assert.Equal((1, 2, 1), (drainer.Fills, disabled.Fills, removed.Fills));
    }

    [Fact]
    public void A_failing_fill_is_logged_and_the_other_widgets_still_rebuild()
    {
        var errors = new List<string>();
        EngineLog.MessageLogged += (kind, message, _) => { if (kind == LogKind.Exception) errors.Add(message); };
        var failing = WidgetScene.Create<QuadWidget>(new Vector2(10, 10), "failing");
        var fine = WidgetScene.Create<QuadWidget>(new Vector2(10, 10), "fine");
        // Set after creation, so the first build succeeds and only the rebuild in the step throws.
        // The failing widget is marked first, so the other one is rebuilt only if the exception is
        // caught per widget.
        failing.DuringFill = () => throw new InvalidOperationException("broken fill");
        failing.MarkAsChanged();
        fine.MarkAsChanged();

        Frames.Step();
        Assert.Contains(errors, e => e.Contains("broken fill"));
        Assert.Equal(2, fine.Fills);
    }

    [Fact]
    public void A_destroyed_widget_destroys_its_mesh_and_is_never_rebuilt()
    {
        var widget = WidgetScene.Create<QuadWidget>(new Vector2(10, 10));
        // Fetched beforehand, so the test still holds the mesh once the widget is gone.
        var mesh = widget.GetComponent<MeshFilter>()!.Mesh!;
        SceneObject.DestroyImmediate(widget);
        Frames.Step();

        Assert.True(mesh.IsDestroyed);
        // The C# object can still be called after its destruction; UpdateGeometry then returns
        // false instead of building.
        Assert.False(widget.UpdateGeometry());
    }

    [Fact]
    public void Force_update_and_the_animated_colour_rebuild_their_widget_every_frame()
    {
        var widget = WidgetScene.Create<QuadWidget>(new Vector2(10, 10));
        widget.SceneObject.AddComponent<ForceUpdateWidget>().widget = widget;
        var animated = WidgetScene.Create<QuadWidget>(new Vector2(10, 10), "animated");
        var expose = animated.SceneObject.AddComponent<ExposeUIWidgetColorForAnimator>();
        expose.widget = animated;
        expose.widgetColor = Color.Green;

        Frames.Step();
        Frames.Step();
        // One fill at creation and one in each of the two frames, though the test itself marks
        // neither widget.
        Assert.Equal((3, 3), (widget.Fills, animated.Fills));
        Assert.Equal(Color.Green, animated.GetComponent<MeshFilter>()!.Mesh!.Colors[0]);
    }

    /// <summary>
    /// The offsets are fractions of the size, not units: x runs from 0 at the left to -1 at the
    /// right, y from 0 at the top to 1 at the bottom.
    /// </summary>
    [Theory]
    [InlineData(UIPivot.TopLeft, 0f, 0f)]
    [InlineData(UIPivot.Top, -0.5f, 0f)]
    [InlineData(UIPivot.Left, 0f, 0.5f)]
    [InlineData(UIPivot.Center, -0.5f, 0.5f)]
    [InlineData(UIPivot.Right, -1f, 0.5f)]
    [InlineData(UIPivot.BottomRight, -1f, 1f)]
    public void The_pivot_offset_is_measured_from_the_top_left(UIPivot pivot, float x, float y)
    {
        var widget = WidgetScene.Create<QuadWidget>(new Vector2(10, 10));
        widget.Pivot = pivot;
        Assert.Equal(new Vector2(x, y), widget.PivotOffset);
    }

    [Fact]
    public void An_element_without_a_size_takes_what_its_widget_draws()
    {
        var obj = new SceneObject("Sized by its drawing");
        var element = obj.AddComponent<UIElement>();
        var widget = obj.AddComponent<QuadWidget>();
        obj.Transform.LocalScale = new Vector3(1000, 500, 1);
        // Built at the unsized element's 0.001 x 0.001, which the scale makes 1 x 0.5 in the world.

        Frames.Step();
        Assert.Equal(1f, element.Size.X, 4);
        Assert.Equal(0.5f, element.Size.Y, 4);
        // The z scale was set to 1 above; the widget puts its resting value back and leaves x and
        // y to the caller.
        Assert.Equal(0.987f, widget.Transform.LocalScale.Z);
    }

    sealed class Scale : UIWidgetModifier
    {
        public float factor = 1;

        public override void Modify(MeshData meshData)
        {
            // Vector3 is a struct, so each result has to be written back through the indexer.
            for (int i = 0; i < meshData.verts.Count; i++) meshData.verts[i] *= factor;
        }
    }

    sealed class Shift : UIWidgetModifier
    {
        public override void Modify(MeshData meshData)
        {
            for (int i = 0; i < meshData.verts.Count; i++) meshData.verts[i] += new Vector3(1, 0, 0);
        }
    }
}
