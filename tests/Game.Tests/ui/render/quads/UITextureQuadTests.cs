/*
 * Checks how a textured quad builds its mesh, owns its material and decides when to rebuild. The
 * tests create a quad, set properties, then call Frames.Step so that the pending change reaches
 * the mesh before it is read. Corners are expected in the order top right, bottom right, bottom
 * left, top left, and texture coordinates follow the same order. Positions are relative to the
 * centre of the object.
 */
using System.Numerics;
using Engine;
using KestrelUI;
using static Game.Tests.Ui.Render.Quads.QuadScene;

namespace Game.Tests.Ui.Render.Quads;

public sealed class UITextureQuadTests : EngineTest
{
    [Fact]
    public void A_quad_without_a_material_makes_its_own_white_one_and_fills_its_corners_from_the_top_right()
    {
        var quad = Create<UITextureQuad>(new Vector2(100, 50));
        quad.Color = Color.Red;
        Frames.Step();

        var material = quad.GetComponent<MeshRenderer>()!.SharedMaterial!;
        Assert.Same(material, quad.GetMaterial());
        Assert.Equal("Unlit/Transparent Colored", material.Shader.Name);
        // The texture is white, so the tint has to come from the vertex colours checked below.
        Assert.Equal(Color.White, ((Texture2D)material.MainTexture!).GetPixel(0, 0));

        var mesh = MeshOf(quad);
        Assert.Equal(new Vector3[] { new(50, 25, 0), new(50, -25, 0), new(-50, -25, 0), new(-50, 25, 0) }, mesh.Vertices);
        Assert.Equal(new[] { 0, 1, 2, 2, 3, 0 }, mesh.GetTriangles(0));
        Assert.All(mesh.Colors, c => Assert.Equal(Color.Red, c));
        Assert.False(quad.RendererInspectorsHidden);
    }

    /// <summary>
    /// Each row gives the two flags and the coordinates in vertex order. Mirroring X turns u into 1
    /// - u, so the top right corner goes from (1, 1) to (0, 1); mirroring Y does the same to v.
    /// </summary>
    public static TheoryData<bool, bool, Vector2[]> MirrorCases => new()
    {
        { false, false, new Vector2[] { new(1, 1), new(1, 0), new(0, 0), new(0, 1) } },
        { true, false, new Vector2[] { new(0, 1), new(0, 0), new(1, 0), new(1, 1) } },
        { false, true, new Vector2[] { new(1, 0), new(1, 1), new(0, 1), new(0, 0) } },
        // Both together turn the image by half a turn.
        { true, true, new Vector2[] { new(0, 0), new(0, 1), new(1, 1), new(1, 0) } },
    };

    [Theory]
    [MemberData(nameof(MirrorCases))]
    public void Mirroring_swaps_the_texture_coordinates_of_the_corners(bool mirrorX, bool mirrorY, Vector2[] expected)
    {
        var quad = Create<UITextureQuad>(new Vector2(100, 50));
        quad.MirrorX = mirrorX;
        quad.MirrorY = mirrorY;
        Frames.Step();

        Assert.Equal(expected, MeshOf(quad).Uv);
    }

    [Fact]
    public void Keep_aspect_draws_a_wide_texture_centred_at_its_own_aspect()
    {
        var quad = Create<UITextureQuad>(new Vector2(100, 100));
        // An aspect of 2 in a 100 × 100 widget leaves a strip 100 wide and 50 high, with 25 free
        // above and below.
        quad.SetTexture(Texture(200, 100));
        quad.KeepAspect = true;
        Frames.Step();

        // Filled at y -25 and -75, then centred on the object.
        Assert.Equal(new Vector3[] { new(50, 25, 0), new(50, -25, 0), new(-50, -25, 0), new(-50, 25, 0) }, MeshOf(quad).Vertices);
    }

    [Fact]
    public void A_tiled_quad_repeats_the_texture_once_per_repeat_size_over_the_whole_widget()
    {
        var quad = Create<UITextureQuad>(new Vector2(300, 100));
        quad.SetTexture(Texture(200, 100));
        // Tiling wins over the aspect: keeping it would narrow the quad to 200 × 100, yet the
        // vertices still span all 300 units.
        quad.KeepAspect = true;
        quad.Tiling = UITextureQuad.TileMode.Tile;
        quad.repeatSize = new Vector2(100, 100);
        Frames.Step();

        var mesh = MeshOf(quad);
        Assert.Equal(new Vector3[] { new(150, 50, 0), new(150, -50, 0), new(-150, -50, 0), new(-150, 50, 0) }, mesh.Vertices);
        // The repeat size sets the count, not the texture's own 200 pixels: 300 / 100 = 3 across
        // and 100 / 100 = 1 down.
        Assert.Equal(new Vector2[] { new(3, 1), new(3, 0), new(0, 0), new(0, 1) }, mesh.Uv);

        // The offset is counted in repeats and added to every corner, so u runs from 0.5 to 3.5.
        quad.repeatOffset = new Vector2(0.5f, 0.25f);
        Frames.Step();
        Assert.Equal(new Vector2[] { new(3.5f, 1.25f), new(3.5f, 0.25f), new(0.5f, 0.25f), new(0.5f, 1.25f) }, MeshOf(quad).Uv);
    }

    [Fact]
    public void Setting_a_texture_copies_the_current_material_and_releases_the_quad_s_previous_one()
    {
        var shared = new Material(Shader.Find(Shader.AdditiveColoredName)!) { Color = Color.Blue, RenderQueue = 2000 };
        var quad = Create<UITextureQuad>(new Vector2(10, 10), q => q.SceneObject.AddComponent<MeshRenderer>().SharedMaterial = shared);
        Assert.Same(shared, quad.Material);

        var first = Texture(2, 2);
        quad.SetTexture(first);
        var own = quad.Material!;
        Assert.NotSame(shared, own);
        // The copy must carry over shader, colour and render queue, which is why the shared
        // material has unusual values for them.
        Assert.Equal((Shader.AdditiveColoredName, Color.Blue, 2000), (own.Shader.Name, own.Color, own.RenderQueue));
        Assert.Same(first, own.MainTexture);

        quad.SetTexture(Texture(4, 4));
        Frames.Step();
        Assert.True(own.IsDestroyed);
        // The quad did not create the shared material, so replacing textures must leave it alive
        // for its other users.
        Assert.False(shared.IsDestroyed);
        // The second copy is taken from the first one, so the blue survives a chain of texture
        // changes.
        Assert.Equal(Color.Blue, quad.Material!.Color);

        var last = quad.Material;
        // The quad's own material has to go with its object, or each destroyed quad would leave
        // one behind.
        SceneObject.Destroy(quad.SceneObject);
        Frames.Step();
        Assert.True(last.IsDestroyed);
    }

    [Fact]
    public void Correcting_the_aspect_resizes_the_quad_to_its_texture()
    {
        var quad = Create<UITextureQuad>(new Vector2(100, 100));
        // Without a texture there is no aspect to correct to, so the size stays.
        quad.CorrectAspect(AspectCorrection.Fill);
        Assert.Equal(new Vector2(100, 100), quad.Size);

        quad.SetTexture(Texture(200, 100));
        quad.CorrectAspect(AspectCorrection.Fill);
        Assert.Equal(new Vector2(200, 100), quad.Size);
        // The size already has the aspect 2, so fitting and filling both leave it alone.
        quad.CorrectAspect();
        Assert.Equal(new Vector2(200, 100), quad.Size);
    }

    [Fact]
    public void Mirror_and_tiling_setters_always_ask_for_a_rebuild_and_keep_aspect_only_when_it_changes()
    {
        var quad = Create<UITextureQuad>(new Vector2(10, 10));

        quad.KeepAspect = false;
        Assert.False(quad.IsMarkedForChange);
        foreach (var set in new Action[] { () => quad.MirrorX = false, () => quad.MirrorY = false, () => quad.Tiling = default, () => quad.repeatSize = Vector2.One, () => quad.repeatOffset = Vector2.Zero })
        {
            // Updating the geometry clears the mark, so each setter is judged alone and not by the
            // mark of the one before.
            quad.TryUpdateGeometry();
            set();
            Assert.True(quad.IsMarkedForChange);
        }
    }
}
