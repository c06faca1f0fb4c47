/*
 * Checks what the map draws: quads, images, splines, covers, soft-edged backgrounds, lighting and
 * ground tiles. MapDrawingTests adds components to scene objects, renders them through
 * MapQuadRenderer or calls RenderObject or PolygonChanged directly, then reads back meshes,
 * materials and property blocks. Counting and fixed-value helpers make the number of renders and
 * the random choices visible. MapTileTests places a tile renderer over a fake controller and reads
 * its grid after each view, so tests can tell which quads were kept, reused or dropped.
 */
using System.Numerics;
using Engine;
using VornikModules.TesselMap;
using VornikModules.TesselMap.Areas;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Tiles;
using VornikModules.GameCore.StreamingAssets;

namespace Game.Tests.Map.Scene;

/// <summary>A generator whose every draw is the same value.</summary>
internal sealed class FixedRandom(double value) : Random
{
    public override double NextDouble() => value;
}

/// <summary>
/// Sits beside the component under test on the same object. Each pass of the object's
/// MapQuadRenderer calls it once, so Renders tells how often the whole object was redrawn.
/// </summary>
internal sealed class CountingRenderable : MapComponent, IMapRenderable
{
    public int Renders;
    public SceneObject? RenderObject(MapQuadRenderer renderer)
    {
        Renders++;
        return new SceneObject(SceneObject.Name + " child " + GetType().Name);
    }
}

/// <summary>
/// Its fixed name makes the order of the rendered children readable next to CountingRenderable.
/// </summary>
internal sealed class SecondRenderable : MapComponent, IMapRenderable
{
    public SceneObject? RenderObject(MapQuadRenderer renderer) => new SceneObject("second");
}

public sealed class MapDrawingTests : EngineTest
{
    /// <summary>
    /// The test framework creates the class anew for each test, so the sorting layers are
    /// registered before every one of them.
    /// </summary>
    public MapDrawingTests() => MapZLayerExtensions.RegisterSortingLayers();

    [Fact]
    public void A_render_asked_while_inactive_happens_once_on_enable_and_rebuilds_every_child_in_component_order()
    {
        var obj = new SceneObject("Bench") { Layer = 19 };
        var counting = obj.AddComponent<CountingRenderable>();
        obj.AddComponent<SecondRenderable>();
        var renderer = obj.AddComponent<MapQuadRenderer>();
        var sorter = obj.AddComponent<MapZSorter>();
        // Both requests below arrive while the object is inactive. They leave one pending render,
        // which activation carries out.
        obj.SetActive(false);
        renderer.Render();
        renderer.Render();
        Assert.Equal(0, counting.Renders);
        obj.SetActive(true);
        Assert.Equal(1, counting.Renders);
        Assert.Equal(new[] { "Bench child CountingRenderable", "second" }, renderer.RenderedObjects.Select(o => o.Name));
        Assert.All(renderer.RenderedObjects, o => Assert.Equal(19, o.Layer));
        var first = renderer.RenderedObjects[0];
        // The flag is cleared by hand so that the assertion after Render can only see a change
        // that Render made.
        sorter.Transform.HasChanged = false;
        renderer.Render();
        Assert.True(sorter.Transform.HasChanged); // the new children get their order at the next late update
        // The replaced child is checked after a frame, once its destruction has been carried out.
        Frames.Step();
        Assert.True(first.IsDestroyed);
    }

    [Fact]
    public void A_look_first_drawn_under_its_prop_has_the_props_sorter_give_its_quads_their_layer()
    {
        var prop = new SceneObject("Path");
        var sorter = prop.AddComponent<MapZSorter>();
        var look = new SceneObject("Clean");
        look.Transform.SetParent(prop.Transform);
        look.SetActive(false); // a look not shown yet, as the props' templates hold them
        look.AddComponent<CountingRenderable>();
        look.AddComponent<MapQuadRenderer>().Render(); // asked while hidden: drawn when first shown
        // Cleared after the setup, since parenting and adding components may mark the transform
        // too. The look has no sorter of its own, so its first drawing has to find the one on its
        // parent.
        sorter.Transform.HasChanged = false;

        look.SetActive(true);

        Assert.True(sorter.Transform.HasChanged);
    }

    /// <summary>
    /// Flipping mirrors the texture sideways: the lower left corner then reads U = 1 instead of 0,
    /// while the vertices stay where they are.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void A_quad_is_two_triangles_centred_on_its_parent_with_its_texture_in_the_property_block(bool flip, float firstU)
    {
        var renderer = new SceneObject("Image").AddComponent<MapQuadRenderer>();
        // Without a texture no quad is made, and the caller gets null.
        Assert.Null(renderer.CreateQuad(renderer.Transform, new Vector2(4, 2), null));
        var texture = new Texture2D(1, 1);
        var quad = renderer.CreateQuad(renderer.Transform, new Vector2(4, 2), texture, flip, true, Color.Red, null)!;
        var mesh = quad.GetComponent<MeshFilter>()!.Mesh!;
        // A size of 4 by 2 centred on the parent gives corners at 2 and 1 to either side. The
        // order is lower left, lower right, upper left, upper right.
        Assert.Equal(new[] { new Vector3(-2, -1, 0), new Vector3(2, -1, 0), new Vector3(-2, 1, 0), new Vector3(2, 1, 0) }, mesh.Vertices);
        // The triangles share the diagonal between vertices 1 and 2, and both run clockwise in the
        // XY plane. Reversing one would turn its face away.
        Assert.Equal(new[] { 0, 2, 1, 2, 3, 1 }, mesh.Triangles);
        Assert.Equal(firstU, mesh.Uv[0].X);
        var meshRenderer = quad.GetComponent<MeshRenderer>()!;
        // Passing a colour selects the tinted material. Texture and colour go into the renderer's
        // property block, so the shared material itself is not changed for one quad.
        Assert.Same(BrackwaterSetup.Get.PropTintedMaterial, meshRenderer.SharedMaterial);
        Assert.Same(texture, meshRenderer.TextureFor(meshRenderer.SharedMaterial!, "_MainTex"));
        Assert.Equal(Color.Red, meshRenderer.ColorFor(meshRenderer.SharedMaterial!, "_Color"));
        Assert.Equal("_instance", quad.Name);
    }

    [Fact]
    public void An_image_draws_only_with_a_source_path_and_the_same_tint_twice_renders_once()
    {
        var obj = new SceneObject("Rose");
        var image = obj.AddComponent<MapImage>();
        var counter = obj.AddComponent<CountingRenderable>();
        var renderer = obj.AddComponent<MapQuadRenderer>();
        // The texture alone isn't enough: the empty source path still prevents drawing.
        image.ImageTexture = new Texture2D(1, 1);
        Assert.Null(image.RenderObject(renderer));
        image.sourceTexturePath = "Map/Rose.png";
        Assert.NotNull(image.RenderObject(renderer));
        // The first tint redraws the object and the second, being equal, doesn't. The direct
        // RenderObject calls above bypass the renderer and so don't reach the counter.
        image.SetTint(Color.Yellow);
        image.SetTint(Color.Yellow);
        Assert.Equal(1, counter.Renders);
        image.DisableImage = true;
        Assert.Null(image.RenderObject(renderer));
    }

    [Fact]
    public void A_copied_image_draws_the_picture_it_holds_where_its_path_names_no_resource()
    {
        // As a downloaded area's scene is loaded: a copy of the bundle's template, its pictures the bundle's own.
        var obj = new SceneObject("Boat");
        var image = obj.AddComponent<MapImage>();
        image.sourceTexturePath = "boat_red";
        // The picture is set on the field itself, which Instantiate carries over to the copy. The
        // copy has to draw from it because looking up "boat_red" finds nothing.
        image.texture = new Texture2D(1, 1);
        var copy = SceneObject.Instantiate(obj).GetComponent<MapImage>()!;

        Assert.NotNull(copy.RenderObject(copy.SceneObject.AddComponent<MapQuadRenderer>()));
    }

    /// <summary>
    /// The weights 1, 0 and 3 add up to 4, with running totals 1, 1 and 4. A draw of 0.5 gives the
    /// threshold 2, first reached by the third image; a draw of 0 gives 0, which the first already
    /// reaches.
    /// </summary>
    [Theory]
    [InlineData(0.5, 2)]
    [InlineData(0.0, 0)]
    public void The_weighted_choice_takes_the_first_image_whose_running_total_reaches_the_threshold(double r, int expected)
    {
        var collection = new SceneObject("Flowers").AddComponent<MapImageCollection>();
        foreach (float w in new[] { 1f, 0f, 3f }) collection.Images.Add(new MapImageCollection.Image { Weight = w });
        Assert.Same(collection.Images[expected], collection.GetRandomImage(new FixedRandom(r)));
    }

    [Fact]
    public void Spline_images_need_two_or_more_and_then_reach_both_ends()
    {
        var obj = new SceneObject("Hedge row");
        var spline = obj.AddComponent<MapSpline>();
        // The first two points are the ends and the last two shape the curve between them. That is
        // why the second image is expected at 100 and not at 60.
        spline.points.AddRange(new[] { new Vector2(0, 0), new Vector2(100, 0), new Vector2(30, 0), new Vector2(60, 0) });
        obj.AddComponent<MapImageCollection>().Images.Add(new MapImageCollection.Image { ImageTexture = new Texture2D(1, 1), ZSorter = false });
        var images = obj.AddComponent<MapSplineImage>();
        var renderer = obj.AddComponent<MapQuadRenderer>();
        Assert.Equal((0f, 1f), (spline.EuclieanToSpline(0f), spline.EuclieanToSpline(1f)));
        // A single image yields an empty holder rather than null. With two, one stands at each
        // end.
        images.Count = 1;
        Assert.Equal(0, images.RenderObject(renderer)!.Transform.ChildCount);
        images.Count = 2;
        var holder = images.RenderObject(renderer)!;
        Assert.Equal(new[] { 0f, 100f }, new[] { holder.Transform.GetChild(0).LocalPosition.X, holder.Transform.GetChild(1).LocalPosition.X });
    }

    [Fact]
    public void Lighting_starts_by_day_with_exactly_one_alpha_splitting_keyword_and_lights_scale_to_their_radius()
    {
        // Darkness is set beforehand to show that Initialize puts it back to day, with a blend of
        // 0.
        MapLighting.Darkness = 0.7f;
        MapLighting.Initialize();
        Assert.Equal(0f, ShaderGlobals.GetFloat("_NightBlend"));
        // The two keywords are opposites, so switching one on must come with switching the other
        // off.
        Assert.True(ShaderGlobals.IsKeywordEnabled("ALPHA_SPLITTING_ON"));
        Assert.False(ShaderGlobals.IsKeywordEnabled("ALPHA_SPLITTING_OFF"));
        MapLighting.Darkness = 0.5f;
        Assert.Equal(0.5f, ShaderGlobals.GetFloat("_NightBlend"));

        var light = new SceneObject("Lamp").AddComponent<MapLight>();
        light.radius = 40f;
        light.Initialize(null);
        // The quad takes its scale in the frame update, so a radius of 40 shows as a scale of 40
        // only after a step.
        Frames.Step();
        Assert.Equal(new Vector3(40f), light.LightQuad!.Transform.LocalScale);
        Assert.Equal(BrackwaterSetup.Get.lightingLayer, light.LightQuad.Layer);
        var quadRenderer = light.LightQuad.GetComponent<MeshRenderer>()!;
        // Writing the field alone doesn't reach the renderer; the colour is passed on by Refresh.
        light.color = Color.Red;
        Assert.Equal(Color.White, quadRenderer.ColorFor(quadRenderer.SharedMaterial!, "_Color"));
        light.Refresh();
        Assert.Equal(Color.Red, quadRenderer.ColorFor(quadRenderer.SharedMaterial!, "_Color"));
    }

    [Fact]
    public void The_lighting_pass_hands_the_camera_back_to_the_screen_without_the_lighting_layer()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        // The camera starts with layers 19 and 18 in its mask. The pass is given 18 as the
        // lighting layer and must take out that bit alone.
        camera.CullingMask = (1 << 19) | (1 << 18);
        MapLighting.UpdateLighting(camera, new RenderTexture(8, 8), 18);
        Assert.Equal(1 << 19, camera.CullingMask);
        Assert.Null(camera.TargetTexture);
        Assert.Equal(CameraClearFlags.Depth, camera.ClearFlags);
        var before = camera.ProjectionMatrix;
        camera.FieldOfView = 30f;
        Assert.NotEqual(before, camera.ProjectionMatrix); // the projection follows the camera again
    }

    /// <summary>
    /// Creates an object with an outline and returns the polygon. Callers add the drawing component
    /// afterwards, when the vertices are already in place.
    /// </summary>
    static MapPolygon Outline(string name, params Vector3[] vertices)
    {
        var polygon = new SceneObject(name).AddComponent<MapPolygon>();
        polygon.vertices.AddRange(vertices);
        return polygon;
    }

    [Fact]
    public void A_cover_grows_its_bounds_by_a_hundred_a_side_and_repeats_its_clouds_every_hundred_units()
    {
        var polygon = Outline("Fog", new(0, 0, 0), new(300, 0, 0), new(300, 100, 0), new(250, 50, 0), new(0, 100, 0));
        var coverage = polygon.SceneObject.AddComponent<MapCoverage>();
        // The height is set before anything is drawn, so the material has to take it over during
        // RenderObject.
        coverage.MaxHeight = 5f;
        var renderer = polygon.SceneObject.AddComponent<MapQuadRenderer>();
        coverage.RenderObject(renderer);
        // The vector holds the lower corner followed by the size. The 300 by 100 outline grows by
        // 100 on each side, giving a corner of (-100, -100) and a size of 500 by 300.
        Assert.Equal(new Vector4(-100, -100, 500, 300), coverage.CoverMaterial!.GetVector("_Bounds"));
        Assert.Equal(5f, coverage.CoverMaterial.GetFloat("_MaxHeight"));
        // Vertex 3 lies at (250, 50); divided by the repeat length of 100 that is (2.5, 0.5).
        Assert.Equal(new Vector2(2.5f, 0.5f), coverage.BuiltMesh!.Uv[3]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Soft_rims_lie_outside_the_outline_whichever_way_it_runs(bool clockwise)
    {
        // The corners are listed counter-clockwise. Reversing them turns the edge directions
        // round, and a rim offset to a fixed side of each edge would then fall inside.
        var square = new List<Vector3> { new(0, 0, 0), new(100, 0, 0), new(100, 100, 0), new(0, 100, 0) };
        if (clockwise) square.Reverse();
        var background = Outline("Lawn", square.ToArray()).SceneObject.AddComponent<MapBackground>();
        background.PolygonChanged(background.GetComponent<MapPolygon>()!);
        var mesh = background.BuiltMesh!;
        // The first four vertices are the outline and the next four its rim, one for each corner.
        for (int i = 4; i < 8; i++)
        {
            var v = mesh.Vertices[i];
            Assert.True(v.X < 0 || v.X > 100 || v.Y < 0 || v.Y > 100, $"Rim vertex {v} lies inside.");
        }
        // Vertex 5 belongs to the rim. An alpha of 0 there fades the background out towards its
        // outer edge.
        Assert.Equal(0f, mesh.Colors[5].A);
    }

    [Fact]
    public void Repeated_and_collinear_points_give_a_rim_without_undefined_vertices_and_too_few_give_no_mesh()
    {
        // The repeated first point would make an edge of zero length, whose direction is
        // undefined. Dropping it leaves 5 points, and with one rim vertex for each the mesh has
        // 10.
        var background = Outline("Bed", new(0, 0, 0), new(0, 0, 0), new(50, 0, 0), new(100, 0, 0), new(100, 100, 0), new(0, 100, 0))
            .SceneObject.AddComponent<MapBackground>();
        background.PolygonChanged(background.GetComponent<MapPolygon>()!);
        Assert.Equal(10, background.BuiltMesh!.VertexCount);
        Assert.All(background.BuiltMesh.Vertices, v => Assert.False(float.IsNaN(v.X) || float.IsNaN(v.Y)));
        // The rim starts at index 5, so index 6 belongs to the second point, (50, 0). The rim is
        // 10 wide, which puts it straight below at Y = -10.
        Assert.Equal(new Vector3(50, -10, 0), background.BuiltMesh.Vertices[6]); // the middle of the straight run
        // Without the repeated point only two are left, too few for a surface. The mesh still
        // exists, but it is empty.
        var line = Outline("Line", new(0, 0, 0), new(10, 0, 0), new(10, 0, 0)).SceneObject.AddComponent<MapCoverage>();
        line.PolygonChanged(line.GetComponent<MapPolygon>()!);
        Assert.Equal(0, line.BuiltMesh!.VertexCount);
    }

    [Fact]
    public void Writing_the_same_background_texture_again_neither_renders_nor_rebuilds()
    {
        var obj = Outline("Lawn", new(0, 0, 0), new(10, 0, 0), new(10, 10, 0)).SceneObject;
        var counter = obj.AddComponent<CountingRenderable>();
        var background = obj.AddComponent<MapBackground>();
        obj.AddComponent<MapQuadRenderer>();
        var texture = new Texture2D(1, 1);
        // The first write redraws the object, which the counter sees. Writing the same texture
        // again must leave the count at 1.
        background.Texture = texture;
        Assert.Equal(1, counter.Renders);
        background.Texture = texture;
        Assert.Equal(1, counter.Renders);
    }
}

/// <summary>The tile renderer over a controller whose view rectangle the test sets, and a database of local tiles.</summary>
public sealed class MapTileTests : EngineTest
{
    sealed class ViewController : IMapTileRendererController
    {
        public Vector2 Min, Max;
        public readonly List<string> Zones = new();
        public void AssignZone(MapZoneInfo newZoneInfo) => Zones.Add(newZoneInfo.ZoneId);
        /// <summary>
        /// Despite the method's name, the tests put a rectangle in map units here, not tile
        /// numbers. The renderer divides it by its tile size of 10.
        /// </summary>
        public void GetTileIndices(out Vector2 min, out Vector2 max) => (min, max) = (Min, Max);
        public void PlaceTileQuad(Transform tileQuad, int x, int y, Vector2 quadSize) => tileQuad.Position = new Vector3(x, y, 0);
        public SceneObject CreateQuad(string name, Transform? parent, Vector2 quadSize)
        {
            var obj = new SceneObject(name);
            obj.AddComponent<MeshRenderer>();
            return obj;
        }
    }

    readonly ViewController controller = new();
    readonly MapTileDatabase database = new();
    readonly MapTileRenderer tiles;

    public MapTileTests()
    {
        var zone = database.GetOrCreateZoneTiles("Main");
        zone.Resize(4, 3);
        // Every tile gets a texture first, so the one removed below is the only gap in the zone.
        for (int i = 0; i < zone.tiles.Length; i++) zone.tiles[i]!.Texture = new StreamingAsset { Source = new AssetReference { Guid = "TesselMap/Tiles/Main_0_0" } };
        // Tiles are stored row by row, so the index is x + y * width, here 1 + 1 * 4 = 5.
        zone.tiles[1 + 1 * 4]!.Texture = null; // tile (1, 1) has no texture
        database.GetOrCreateZoneTiles("Themed").Resize(1, 1);
        // Index 1 is the Themed zone, because it was created second. It has a single tile with a
        // texture different from those of Main.
        database.zoneTiles[1].tiles[0]!.Texture = new StreamingAsset { Source = new AssetReference { Guid = "TesselMap/Tiles/Main_1_0" } };
        Game.Tests.Content.StreamingAssetsFixture.Install();
        tiles = new MapTileRenderer(controller, database, new Vector2(10, 10), Zone("Main"), null);
    }

    static MapZoneInfo Zone(string id) => new(id, default, default, Matrix4x4.Identity);

    /// <summary>
    /// Sets the view and renders once. An upper edge such as 29.9 stays just below 30, so column 3
    /// is not included.
    /// </summary>
    void View(float x0, float y0, float x1, float y1)
    {
        (controller.Min, controller.Max) = (new Vector2(x0, y0), new Vector2(x1, y1));
        tiles.Render(0f);
    }

    List<(int, int)> Drawn()
    {
        var drawn = new List<(int, int)>();
        // Scans the whole grid rather than just the view, so a quad left behind elsewhere would
        // show up too. Rows are the outer loop, which fixes the order of the expected lists.
        for (int y = 0; y < MapTileRenderer.GRID_SIZE; y++)
            for (int x = 0; x < MapTileRenderer.GRID_SIZE; x++)
                if (tiles.QuadAt(x, y) != null) drawn.Add((x, y));
        return drawn;
    }

    [Fact]
    public void A_pan_changes_only_the_columns_that_leave_or_enter_the_view()
    {
        View(0, 0, 29.9f, 19.9f);
        Assert.Equal(new[] { (0, 0), (1, 0), (2, 0), (0, 1), (2, 1) }, Drawn()); // (1, 1) has no texture
        var kept = tiles.QuadAt(2, 0);
        // Moving by one tile width drops column 0 and brings in column 3. Column 2 is in both
        // views and must keep the very same quad.
        View(10, 0, 39.9f, 19.9f);
        Assert.Equal(new[] { (1, 0), (2, 0), (3, 0), (2, 1), (3, 1) }, Drawn());
        Assert.Same(kept, tiles.QuadAt(2, 0));
        View(0, 0, 29.9f, 19.9f);
        Assert.Equal(new[] { (0, 0), (1, 0), (2, 0), (0, 1), (2, 1) }, Drawn());
    }

    [Fact]
    public void Views_beyond_the_grid_draw_only_inside_it()
    {
        // The view reaches below zero on both axes, where there are no tiles. The second view
        // starts at tile 30, far past the zone's 4 columns and 3 rows.
        View(-15, -15, 5, 5);
        Assert.Equal(new[] { (0, 0) }, Drawn());
        View(300, 300, 340, 340);
        Assert.Empty(Drawn());
    }

    [Fact]
    public void A_reused_quad_shows_no_texture_until_its_own_arrives()
    {
        View(0, 0, 5, 5);
        var quad = tiles.QuadAt(0, 0)!;
        var renderer = quad.GetComponent<MeshRenderer>()!;
        Assert.Equal("Main_0_0", renderer.GetTextureName());
        // From here on no texture arrives, so whatever the reused quad shows must be left over
        // from its earlier tile.
        StreamingAssetDependencies.Instance = new StreamingAssetDependencies(new HoldingController());
        View(10, 0, 15, 5);
        Assert.Same(quad, tiles.QuadAt(1, 0)); // the freed quad, taken again
        // A property block that was still set would show the picture of tile (0, 0) at the place
        // of tile (1, 0).
        Assert.False(renderer.HasPropertyBlock);
    }

    [Fact]
    public void A_zone_switch_clears_everything_and_draws_on_the_next_render()
    {
        View(0, 0, 19.9f, 9.9f);
        tiles.AssignZone(Zone("Themed"));
        Assert.Empty(Drawn());
        // The two quads drawn before are not kept for reuse either: the pool is empty after the
        // switch.
        Assert.Equal(0, tiles.FreeQuadCount);
        // The view still spans two columns, but Themed is a single tile, so just (0, 0) is drawn.
        tiles.Render(0f);
        Assert.Equal(new[] { (0, 0) }, Drawn());
        // Visibility switches the existing quads on and off at once, with no render in between.
        tiles.Visible = false;
        Assert.False(tiles.QuadAt(0, 0)!.ActiveSelf);
        tiles.Visible = true;
        Assert.True(tiles.QuadAt(0, 0)!.ActiveSelf);
    }

    /// <summary>Holds every asset back: nothing arrives.</summary>
    sealed class HoldingController : IDownloadController
    {
        /// <summary>
        /// The callback is never called and GetAsset returns null, so a waiting tile is never told
        /// of a texture and finds none if it asks.
        /// </summary>
        public void Load(string guid, bool isLocal, Action onAssetChanged) { }
        public void Unload(string guid, Action onAssetChanged) { }
        public object? GetAsset(string guid) => null;
        public System.Collections.IEnumerator Download(string guid, bool isLocal, Fibers.EnumeratorResult<VornikModules.AssetBundles.Downloading.DownloadResult> result, Action<float> onProgress) { yield break; }
        public bool IsAssetCached(string guid) => false;
        public void DebugLogLoadedAssetStats() { }
    }
}

internal static class RendererNames
{
    /// <summary>
    /// The material passed in is new and has no texture assigned, so a name found here comes from
    /// the renderer's own property block. Without a texture the result is null.
    /// </summary>
    public static string? GetTextureName(this MeshRenderer renderer) => renderer.TextureFor(new Material(Engine.Shader.TransparentColored), "_MainTex")?.Name;
}
