/*
 * Drives MaskOverlay, which darkens the view except for cut-out holes, through a recording
 * graphics device and frames stepped by hand. The constructor initialises the overlay; a test then
 * enables it, adds or changes cut-outs, steps a frame and reads the calls recorded for it. Two
 * cameras share the work: the buffer camera redraws the cut-outs into a small texture when
 * something has changed, and the overlay camera multiplies the view by that texture around the
 * holes and by a flat grey elsewhere. Draw checks therefore need a fade-in first, since both
 * cameras are off while the overlay is faded out, and a step after the change.
 */
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;
using Vornik;

namespace Game.Tests.Ui.Animation.MaskOverlays;

public sealed class MaskOverlayTests : EngineTest
{
    /// <summary>
    /// Twelve steps make 0.6 s, enough to outlast the half-second fade; five make 0.25 s, its
    /// middle.
    /// </summary>
    const float Step = 0.05f;
    readonly RecordingGraphicsDevice device = new();
    readonly MaskOverlay overlay = new();

    /// <summary>
    /// Field initialisers run before the EngineTest constructor and this body after it, so work
    /// that needs a running engine belongs here. The device is set before Initialize.
    /// </summary>
    public MaskOverlayTests()
    {
        Graphics.Device = device;
        overlay.Initialize();
    }

    /// <summary>
    /// Looked up on each use because Destroy clears the camera and a later Initialize makes
    /// another. Not usable between the two, when the property is null.
    /// </summary>
    Camera Buffer => overlay.RenderBufferCamera!;
    Camera Overlay => overlay.OverlayCamera!;
    bool BufferActive => Buffer.SceneObject.ActiveSelf;

    /// <summary>
    /// Red stands for the grey level: 1 leaves the view as it is when multiplied, lower values
    /// darken it.
    /// </summary>
    float BufferGrey => Buffer.BackgroundColor.R;

    /// <summary>The buffer's draws of the last frame: mesh and placement of each cut-out.</summary>
    List<RecordedDraw> BufferDraws() =>
        device.Calls.Where(c => c.Kind == RecordedDrawKind.Mesh && ReferenceEquals(c.Pass.Camera, Buffer)).ToList();

    /// <summary>
    /// Looks for a pass instead of a mesh, so a redraw with no cut-outs left, which only clears the
    /// buffer, still counts.
    /// </summary>
    bool BufferDrew() => device.Calls.Any(c => c.Kind == RecordedDrawKind.Pass && ReferenceEquals(c.Pass.Camera, Buffer));

    /// <summary>
    /// Leaves progress at 1 and the first redraw of the buffer already spent, so later frames show
    /// only what the test itself changes.
    /// </summary>
    void FadeIn(string id = "")
    {
        overlay.Enable(id);
        Frames.Step(12, Step);
    }

    [Fact]
    public void Initialize_makes_a_small_buffer_camera_and_an_overlay_camera_above_everything_both_asleep()
    {
        Assert.Equal("RenderBufferCamera", Buffer.SceneObject.Name);
        var buffer = Buffer.TargetTexture!;
        Assert.Equal((256, 256, 16), (buffer.Width, buffer.Height, buffer.Depth));
        // A culling mask of 0 keeps scene objects out of the mask; its content comes from the
        // overlay's own mesh draws, placed between the planes at 1 and 2.
        Assert.Equal((0, true, 1f, 1f, 2f, CameraClearFlags.SolidColor), (Buffer.CullingMask, Buffer.Orthographic, Buffer.OrthographicSize, Buffer.NearClipPlane, Buffer.FarClipPlane, Buffer.ClearFlags));
        Assert.Equal(Vector3.Zero, Buffer.Transform.Position);

        Assert.Equal("OverlayCamera", Overlay.SceneObject.Name);
        Assert.Equal(new Vector3(0f, 0f, -0.05f), Overlay.Transform.Position);
        // Clearing nothing keeps the picture of the cameras below, which this pass darkens by
        // multiplying. The depth of 100 makes it render after cameras of lower depth.
        Assert.Equal((0, true, 1f, 1f, 2f, CameraClearFlags.Nothing, 100f), (Overlay.CullingMask, Overlay.Orthographic, Overlay.OrthographicSize, Overlay.NearClipPlane, Overlay.FarClipPlane, Overlay.ClearFlags, Overlay.Depth));
        Assert.Equal(new Rect(0f, 0f, 1f, 1f), Overlay.Rect);

        Assert.Equal(0.5f, overlay.Alpha);
        Assert.Equal(0f, overlay.EnabledProgress);
        Assert.False(Overlay.SceneObject.ActiveSelf);
        Assert.False(Buffer.Enabled);
        Assert.False(Overlay.Enabled);
        // Progress is 0, so the grey is 1 - 0.5 * 0 = 1 even though alpha already has its default.
        Assert.Equal(1f, BufferGrey);
    }

    [Fact]
    public void The_overlay_keeps_off_the_bottom_view_zone()
    {
        // The constructor has initialised the overlay without a view manager, and a second
        // Initialize throws while it is live. It is torn down first, then started again with the
        // zone already set.
        overlay.Destroy();
        var manager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        manager.SetBottomViewZoneHeight(Screen.Height / 4f);
        overlay.Initialize();
        Assert.Equal(manager.GetMainViewZoneRenderRect(), Overlay.Rect);
        // The bottom zone takes a quarter of the screen height, so the overlay's viewport starts
        // at y 0.25.
        Assert.Equal(0.25f, Overlay.Rect.Y, 3);
    }

    [Fact]
    public void Named_requests_keep_it_on_until_the_last_is_withdrawn_then_it_fades_out_over_half_a_second()
    {
        overlay.Enable("a");
        overlay.Enable("b");
        // Enable wakes the object at once, before a frame has run; the progress follows over the
        // next frames.
        Assert.True(Overlay.SceneObject.ActiveSelf);
        Frames.Step(12, Step);
        Assert.Equal(1f, overlay.EnabledProgress);
        Assert.True(Buffer.Enabled && Overlay.Enabled);

        overlay.Disable("a");
        // Long enough for a whole fade-out, so a progress still at 1 shows that the request named
        // b alone holds the overlay on.
        Frames.Step(12, Step);
        Assert.Equal(1f, overlay.EnabledProgress);

        overlay.Disable("b");
        Frames.Step(5, Step);
        Assert.InRange(overlay.EnabledProgress, 0.3f, 0.7f); // ease in-out, halfway through
        Assert.True(Overlay.SceneObject.ActiveSelf);
        // Eleven steps since the last request went make 0.55 s, just past the end of the fade,
        // when the object and both cameras go to sleep.
        Frames.Step(6, Step);
        Assert.Equal(0f, overlay.EnabledProgress);
        Assert.False(Overlay.SceneObject.ActiveSelf);
        Assert.False(Buffer.Enabled || Overlay.Enabled);
    }

    [Fact]
    public void The_unnamed_request_is_a_flag_of_its_own()
    {
        overlay.Enable("");
        // Withdrawing a name that was not requested leaves the unnamed request standing.
        overlay.Disable("x");
        Assert.True(overlay.Enabled);
        overlay.Enable("x");
        // Names form a set, not a count: one Disable undoes both Enables. The last assert proves
        // it, as a leftover x would keep the overlay enabled.
        overlay.Enable("x");
        overlay.Disable("x");
        Assert.True(overlay.Enabled);
        // Null withdraws the unnamed request.
        overlay.Disable(null);
        Assert.False(overlay.Enabled);
    }

    [Fact]
    public void The_buffer_clears_to_grey_one_minus_alpha_times_progress_and_alpha_alone_wakes_nothing()
    {
        // With progress at 0 the product is 0 whatever the alpha, so the grey stays 1 and the
        // cameras stay off.
        overlay.Alpha = 0.75f;
        Assert.Equal(1f, BufferGrey);
        Assert.False(Buffer.Enabled || Overlay.Enabled);

        FadeIn();
        // 1 - 0.75 * 1 = 0.25, with the fade complete.
        Assert.Equal(0.25f, BufferGrey, 4);
        // An alpha this near zero counts as invisible: both cameras go off in the setter, with no
        // frame stepped, although the overlay is still enabled.
        overlay.Alpha = 0.0005f;
        Assert.False(Buffer.Enabled || Overlay.Enabled);
    }

    [Fact]
    public void Each_cut_out_is_drawn_once_per_change_with_its_viewport_placement_and_shape()
    {
        FadeIn();
        var whole = overlay.AddCutout("tutorial");
        whole.ViewportPosition = new Vector2(0.5f, 0.5f);
        whole.ViewportSize = new Vector2(2f, 2f);
        whole.Oval = true;
        var corner = overlay.AddCutout("tutorial");
        corner.ViewportPosition = new Vector2(0.25f, 1f);
        corner.ViewportSize = new Vector2(0.5f, 0.2f);
        Frames.Step(Step);

        var draws = BufferDraws();
        Assert.Equal(2, draws.Count);
        Assert.Equal("MaskOverlayBlob", draws[0].Mesh!.Name);
        // The buffer camera sees -1 to 1 on both axes, so a viewport position v lands at 2v - 1:
        // 0.5 gives 0. The size is used unchanged as the scale, so 2, not 1, spans the whole view.
        Assert.Equal(Matrix4x4.CreateScale(2f, 2f, 1f) * Matrix4x4.CreateTranslation(0f, 0f, 1f), draws[0].LocalToWorld);
        Assert.Equal("MaskOverlayRectangle", draws[1].Mesh!.Name);
        // The same mapping gives 2 * 0.25 - 1 = -0.5 and 2 * 1 - 1 = 1. Draws come in the order
        // the cut-outs were added.
        Assert.Equal(Matrix4x4.CreateScale(0.5f, 0.2f, 1f) * Matrix4x4.CreateTranslation(-0.5f, 1f, 1f), draws[1].LocalToWorld);
        Assert.Equal(Shader.MaskOverlayBlobName, draws[0].Material!.Shader.Name);
        // The buffer object was awake for its redraw and has been put back to sleep by the time
        // the step returns.
        Assert.False(BufferActive);

        Frames.Step(Step);
        Assert.False(BufferDrew()); // nothing changed: the buffer sleeps
        corner.Oval = true;
        Frames.Step(Step);
        Assert.True(BufferDrew());
    }

    [Fact]
    public void The_buffer_camera_waking_for_a_redraw_and_sleeping_again_makes_no_garbage()
    {
        FadeIn();
        // The first wake makes the renderer's hook, once.
        Buffer.SceneObject.SetActive(true);
        Buffer.SceneObject.SetActive(false);
        Frames.Step(Step);
        // The counter covers this thread only, so other threads can't disturb it. Keep the code
        // between the two readings bare, because a string or closure made there would be counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Buffer.SceneObject.SetActive(true);
        Buffer.SceneObject.SetActive(false);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    List<RecordedDraw> OverlayDraws() =>
        device.Calls.Where(c => c.Kind == RecordedDrawKind.Mesh && ReferenceEquals(c.Pass.Camera, Overlay)).ToList();

    [Fact]
    public void The_overlay_pass_multiplies_its_view_by_the_flat_grey_and_by_the_mask_only_around_the_holes()
    {
        FadeIn();
        // An orthographic size of 1 means a view 2 high and 2 * aspect wide, so this scale
        // stretches the unit sheet over exactly the whole view.
        var placement = Matrix4x4.CreateScale(2f * Overlay.Aspect, 2f, 1f) * Matrix4x4.CreateTranslation(0f, 0f, 1f);
        var flat = Assert.Single(OverlayDraws());
        Assert.Equal(placement, flat.LocalToWorld);
        Assert.Equal(Shader.MaskOverlayFlatName, flat.Material!.Shader.Name);
        // The flat part samples no mask; its colour has to equal the buffer's clear colour, or a
        // seam would show where it meets the textured part.
        Assert.Null(flat.Material.MainTexture);
        Assert.Equal(Buffer.BackgroundColor, flat.Material.Color);
        Assert.Equal(MaskOverlaySheet.FlatSubMesh, flat.SubMesh);
        AssertCovers(flat.Mesh!, flat.SubMesh, new Rect(0f, 0f, 1f, 1f)); // no holes: all of the view is flat

        // Holes covering x 0.3 to 0.5 and y 0.6 to 0.9 of the view, widened to whole texels of the 256 x 256 mask and one more.
        var oval = overlay.AddCutout(null);
        (oval.Oval, oval.ViewportPosition, oval.ViewportSize) = (true, new Vector2(0.35f, 0.7f), new Vector2(0.2f, 0.4f));
        // Sizes count 2 as the full view, so a hole reaches a quarter of its size to either side.
        // The oval spans x 0.35 ± 0.05 and y 0.7 ± 0.1, the rectangle x 0.45 ± 0.05 and y 0.85 ±
        // 0.05.
        var rectangle = overlay.AddCutout(null);
        (rectangle.ViewportPosition, rectangle.ViewportSize) = (new Vector2(0.45f, 0.85f), new Vector2(0.2f, 0.2f));
        Frames.Step(Step);
        var draws = OverlayDraws();
        Assert.Equal(2, draws.Count);
        var holes = draws.Single(d => d.SubMesh == MaskOverlaySheet.HolesSubMesh);
        Assert.Equal(Shader.MaskOverlayName, holes.Material!.Shader.Name);
        Assert.Same(overlay.RenderBuffer, holes.Material.MainTexture);
        Assert.Equal(placement, holes.LocalToWorld);
        // In texels this is x 75 to 129 and y 152 to 232: 0.3 * 256 - 1 = 75.8 rounds down to 75,
        // and 0.9 * 256 + 1 = 231.4 rounds up to 232.
        var area = Rect.MinMax(MathF.Floor(0.3f * 256f - 1f) / 256f, MathF.Floor(0.6f * 256f - 1f) / 256f, MathF.Ceiling(0.5f * 256f + 1f) / 256f, MathF.Ceiling(0.9f * 256f + 1f) / 256f);
        AssertCovers(holes.Mesh!, holes.SubMesh, area);
        // The flat submesh is the rest of the sheet, so together the two submeshes tile the view
        // without darkening a pixel twice.
        AssertCovers(holes.Mesh!, MaskOverlaySheet.FlatSubMesh, new Rect(0f, 0f, 1f, 1f), area);

        // A hole off the view's edge is clamped to it; none left leaves only the flat draw.
        (oval.ViewportPosition, rectangle.ViewportPosition) = (new Vector2(-0.02f, 0.7f), new Vector2(-0.02f, 0.85f));
        Frames.Step(Step);
        // The holes now start at -0.02 - 0.05 = -0.07, outside the mask, and the area's left edge
        // stops at 0.
        Assert.Equal(0f, OverlayDraws().Single(d => d.SubMesh == MaskOverlaySheet.HolesSubMesh).Mesh!.Uv.Min(uv => uv.X));
        overlay.RemoveAllCutoutsFromLayer(null);
        Frames.Step(Step);
        Assert.Equal(MaskOverlaySheet.FlatSubMesh, Assert.Single(OverlayDraws()).SubMesh);
    }

    /// <summary>
    /// The submesh's triangles cover the outer rectangle but for the inner one, exactly once, with texture coordinates
    /// that are the unit quad's (centred on the origin) at the same place.
    /// </summary>
    static void AssertCovers(Mesh mesh, int subMesh, Rect outer, Rect? inner = null)
    {
        var vertices = mesh.Vertices;
        var uvs = mesh.Uv;
        var triangles = mesh.GetTriangles(subMesh);
        float covered = 0f;
        for (int i = 0; i < triangles.Length; i += 3)
        {
            Vector2 a = uvs[triangles[i]], b = uvs[triangles[i + 1]], c = uvs[triangles[i + 2]];
            // Half the cross product of two edges is the triangle's area, made positive so winding
            // doesn't matter. An overlap makes the sum too large and a gap makes it too small.
            covered += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
            foreach (int index in triangles.AsSpan(i, 3))
            {
                Assert.Equal(new Vector3(uvs[index].X - 0.5f, uvs[index].Y - 0.5f, 0f), vertices[index]);
                Assert.InRange(uvs[index].X, outer.XMin, outer.XMax);
                Assert.InRange(uvs[index].Y, outer.YMin, outer.YMax);
            }
        }
        float expected = outer.Width * outer.Height - (inner is { } hole ? hole.Width * hole.Height : 0f);
        Assert.Equal(expected, covered, 1e-5f);
    }

    [Fact]
    public void The_blob_meshes_are_a_unit_quad_and_a_unit_square_whose_outer_band_fades_out()
    {
        FadeIn();
        overlay.AddCutout(null).Oval = true;
        overlay.AddCutout(null);
        Frames.Step(Step);
        var draws = BufferDraws();
        var blob = draws[0].Mesh!;
        Assert.Equal(4, blob.VertexCount);
        Assert.All(blob.Vertices, v => Assert.Equal(0.5f, MathF.Abs(v.X)));
        var rectangle = draws[1].Mesh!;
        Assert.Equal(8, rectangle.VertexCount);
        var colors = rectangle.Colors;
        for (int i = 0; i < 8; i++)
        {
            var v = rectangle.Vertices[i];
            // Sorts vertices by x alone: the edge lies at 0.5 and the inner ring at 0.475, so the
            // band that fades from alpha 1 to 0 is 0.025 wide.
            bool outer = MathF.Abs(MathF.Abs(v.X) - 0.5f) < 1e-5f;
            Assert.True(outer || MathF.Abs(MathF.Abs(v.X) - 0.475f) < 1e-5f, $"vertex {v}");
            Assert.Equal(outer ? 0f : 1f, colors[i].A);
        }
        Assert.All(rectangle.Uv, uv => Assert.InRange(uv.X, 0.5f, 0.501f));
    }

    [Fact]
    public void Refresh_while_enabled_costs_three_redraws_and_reprojects_through_the_moved_camera()
    {
        var camera = new SceneObject("World").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 100f;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        FadeIn();
        var cutout = overlay.AddCutout("board");
        cutout.SetFromWorldSpace(camera, new Vector3(0f, 50f, 0f), new Vector2(100f, 100f));
        // The camera shows 200 world units of height around y 0, so y 50 lies at 0.5 + 50 / 200 =
        // 0.75. The height of 100 becomes 100 / 100 = 1, again with 2 as the full view.
        Assert.Equal(new Vector2(0.5f, 0.75f), cutout.ViewportPosition);
        Assert.Equal(1f, cutout.ViewportSize.Y, 4);
        Assert.Equal(1f / camera.Aspect, cutout.ViewportSize.X, 4);
        // Spends the redraw caused by the new cut-out, so the loop below counts only those of
        // Refresh.
        Frames.Step(Step);

        camera.Transform.Position = new Vector3(0f, 50f, -10f);
        overlay.Refresh();
        int redraws = 0;
        // Six frames are more than the three expected redraws, so a Refresh that failed to stop
        // would be noticed.
        for (int i = 0; i < 6; i++)
        {
            Frames.Step(Step);
            if (BufferDrew()) redraws++;
        }
        Assert.Equal(3, redraws);
        // The camera has moved up to the cut-out's own y of 50, which puts it in the centre.
        Assert.Equal(new Vector2(0.5f, 0.5f), cutout.ViewportPosition);
        Assert.False(BufferActive);
    }

    [Fact]
    public void Refresh_while_disabled_does_nothing()
    {
        overlay.Refresh();
        Frames.Step(3, Step);
        Assert.False(BufferDrew());
    }

    [Fact]
    public void Without_a_camera_world_values_are_taken_as_viewport_values()
    {
        var cutout = overlay.AddCutout(null);
        // The z of 5 is dropped; x and y pass through unchanged.
        cutout.WorldPosition = new Vector3(0.2f, 0.3f, 5f);
        cutout.WorldSize = new Vector2(0.4f, 0.5f);
        Assert.Equal((new Vector2(0.2f, 0.3f), new Vector2(0.4f, 0.5f)), (cutout.ViewportPosition, cutout.ViewportSize));
    }

    [Fact]
    public void Removing_cut_outs_detaches_them_and_groups_are_removed_by_name()
    {
        var a = overlay.AddCutout("a");
        var unnamed = overlay.AddCutout(null);
        var b = overlay.AddCutout("b");
        var a2 = overlay.AddCutout("a");
        overlay.RemoveAllCutoutsFromLayer("a");
        Assert.Equal(new[] { unnamed, b }, overlay.Cutouts);
        overlay.RemoveAllCutoutsFromLayer("");
        Assert.Equal(new[] { b }, overlay.Cutouts);

        FadeIn();
        overlay.RemoveCutout(b);
        // The removal itself needs a redraw. This frame takes it, so the next one can show that
        // the detached cut-outs cause none.
        Frames.Step(Step);
        a.Oval = true; // detached: no redraw
        b.Oval = true;
        Frames.Step(Step);
        Assert.False(BufferDrew());
        Assert.False(overlay.HasAnyCutouts());
        // a2 already went with its layer; removing it again has no effect.
        overlay.RemoveCutout(a2);
        Assert.False(overlay.HasAnyCutouts());
    }

    [Fact]
    public void Clear_forgets_cut_outs_and_requests_and_fades_out()
    {
        overlay.Enable("a");
        overlay.Enable("");
        overlay.AddCutout("a");
        overlay.Clear();
        Assert.False(overlay.Enabled);
        Assert.False(overlay.HasAnyCutouts());
        // Clear drops the requests at once, but the object Enable woke is only checked for sleep
        // after time for a full fade.
        Frames.Step(12, Step);
        Assert.False(Overlay.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Destroy_removes_the_engine_objects_and_the_overlay_can_start_again()
    {
        var cutout = overlay.AddCutout(null);
        overlay.Enable("a");
        var bufferObject = Buffer.SceneObject;
        overlay.Destroy();
        Frames.Step(Step);
        // Engine equality treats a destroyed object as null. Assert.Null would fail here, because
        // the local still holds the reference.
        Assert.True(bufferObject == null);
        Assert.Null(overlay.RenderBufferCamera);
        Assert.False(overlay.Enabled);
        Assert.Equal((0f, 0f), (overlay.Alpha, overlay.EnabledProgress));
        cutout.Oval = true; // detached: harmless

        overlay.Initialize();
        // Destroy left alpha at 0, so the default comes from Initialize and not from a field
        // initialiser.
        Assert.Equal(0.5f, overlay.Alpha);
        Assert.Throws<InvalidOperationException>(() => overlay.Initialize());
    }

    [Fact]
    public void Destroyed_while_shown_it_draws_nothing_more_in_the_frame_its_cameras_still_live()
    {
        FadeIn();
        overlay.AddCutout(null);
        // Opened before Destroy so that an exception logged while the dying cameras render lands
        // in its entries.
        using var log = new Game.Tests.board.logic.BoardLogCapture();
        overlay.Destroy(); // as a tutorial that stops in the middle of a frame does; the cameras go at the frame's end
        Frames.Step(Step);
        Assert.DoesNotContain(log.Entries, e => e.Kind == LogKind.Exception);
        Assert.DoesNotContain(device.Calls, c => c.Kind == RecordedDrawKind.Mesh);
    }

    [Fact]
    public void The_shared_overlay_is_made_once_and_initialized()
    {
        Assert.Same(MaskOverlay.Instance, MaskOverlay.Instance);
        // No Initialize is called here, so the buffer can only come from the Instance getter.
        Assert.NotNull(MaskOverlay.Instance.RenderBuffer);
    }
}
