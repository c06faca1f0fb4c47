/*
 * Checks quads that load their texture by resource path, in two kinds. UIResourceQuad shares one
 * texture per path and counts its holders, while UIBytesQuad decodes a texture of its own and
 * destroys it when it is done. The constructor writes small images into a resources folder and
 * collects logged errors, and Dispose fails a test that logged any. Destroying an object or
 * changing a path is followed by a frame before the results are checked.
 */
using System.Numerics;
using Engine;
using KestrelUI;
using static Game.Tests.Ui.Render.Quads.QuadScene;

namespace Game.Tests.Ui.Render.Quads;

public sealed class ResourceQuadTests : EngineTest
{
    readonly List<string> errors = new();

    public ResourceQuadTests()
    {
        // The sizes differ so that a test can tell which file was loaded. The photo is PNG data
        // under the extension .bytes, and its three colours show whether it was decoded properly.
        // Quads name these paths without the extension.
        UseResources(Path.Combine(UserFolder, "Resources"),
            ("Images/wide.png", Texture(4, 2)),
            ("Images/tall.png", Texture(2, 4)),
            ("Photos/photo.bytes", Texture(3, 1, new Color32(255, 0, 0), new Color32(0, 255, 0), new Color32(0, 0, 255))));
        EngineLog.MessageLogged += (kind, message, _) =>
        {
            if (kind is LogKind.Error or LogKind.Exception) errors.Add(message);
        };
    }

    public override void Dispose()
    {
        // Errors are copied before the base class tears down, so messages logged during the
        // teardown don't count. The assertion comes last because a failure before base.Dispose
        // would skip the cleanup.
        var logged = errors.ToArray();
        base.Dispose();
        Assert.Empty(logged);
    }

    [Fact]
    public void Resource_quads_of_one_path_share_its_texture_and_count_their_holders()
    {
        var first = Create<UIResourceQuad>(new Vector2(10, 10), q => q.TextureResource = "Images/wide");
        var second = Create<UIResourceQuad>(new Vector2(10, 10), q => q.TextureResource = "Images/wide");

        var texture = first.MainTexture;
        Assert.Equal((4, 2), (texture!.Width, texture.Height));
        Assert.Same(texture, second.MainTexture);
        // Only the texture is shared. Each quad has its own material, so changing one leaves the
        // other alone.
        Assert.NotSame(first.GetMaterial(), second.GetMaterial());
        Assert.Equal(UIProjectSettings.DEFAULT_SHADER, first.GetMaterial()!.Shader.Name);
        Assert.Same(first.GetMaterial(), first.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.Equal(2, UIResourceQuad.ReferenceCount("Images/wide"));

        // Destroying one holder lowers the count from 2 to 1, and the texture must stay with the
        // second quad until that one goes too.
        SceneObject.Destroy(first.SceneObject);
        Frames.Step();
        Assert.Equal(1, UIResourceQuad.ReferenceCount("Images/wide"));
        Assert.True(first.GetMaterial() == null);
        Assert.Same(texture, second.MainTexture);

        SceneObject.Destroy(second.SceneObject);
        Frames.Step();
        Assert.Equal(0, UIResourceQuad.ReferenceCount("Images/wide"));
    }

    [Fact]
    public void Changing_the_path_lets_go_of_the_old_texture_and_shows_the_new_one()
    {
        var quad = Create<UIResourceQuad>(new Vector2(100, 100), q => q.TextureResource = "Images/wide");
        quad.KeepAspect = true;
        quad.MirrorX = true;

        quad.TextureResource = "Images/tall";
        Frames.Step();

        Assert.Equal(0, UIResourceQuad.ReferenceCount("Images/wide"));
        Assert.Equal(1, UIResourceQuad.ReferenceCount("Images/tall"));
        Assert.Equal((2, 4), (quad.MainTexture!.Width, quad.MainTexture.Height));
        var mesh = MeshOf(quad);
        // The 2 × 4 texture fits into 100 × 100 as 50 × 100, centred, so the first vertex, top
        // right, is at (25, 50). MirrorX swaps u, which gives that corner 0 instead of 1.
        Assert.Equal(new Vector3(25, 50, 0), mesh.Vertices[0]);
        Assert.Equal(new Vector2(0, 1), mesh.Uv[0]);

        // KeepAspect shaped the mesh; CorrectAspect is checked on the widget's Size.
        quad.CorrectAspect(AspectCorrection.Fit);
        Assert.Equal(new Vector2(50, 100), quad.Size);
    }

    [Fact]
    public void A_path_that_names_nothing_leaves_the_quad_without_a_texture()
    {
        var quad = Create<UIResourceQuad>(new Vector2(10, 10), q => q.TextureResource = "Images/none");
        var bytes = Create<UIBytesQuad>(new Vector2(10, 10), q => q.TextureResource = "Photos/none");

        // A missing resource is not an error here: the quad still gets a material and its four
        // vertices, and Dispose confirms that nothing was logged as an error.
        Assert.NotNull(quad.GetMaterial());
        Assert.Null(quad.MainTexture);
        Assert.NotNull(bytes.GetMaterial());
        Assert.Null(bytes.MainTexture);
        Assert.Equal(4, MeshOf(quad).VertexCount);
    }

    [Fact]
    public void A_bytes_quad_decodes_its_own_texture_with_the_wrap_mode_and_destroys_it_when_done()
    {
        var first = Create<UIBytesQuad>(new Vector2(30, 30), q =>
        {
            // The wrap mode is set before the path, and both before the quad wakes, so the decoded
            // texture gets it. The second quad leaves it unset and ends up with Repeat.
            q.TextureWrapMode = TextureWrapMode.Mirror;
            q.TextureResource = "Photos/photo";
        });
        var second = Create<UIBytesQuad>(new Vector2(30, 30), q => q.TextureResource = "Photos/photo");
        first.KeepAspect = true;
        Frames.Step();

        var texture = (Texture2D)first.MainTexture!;
        Assert.Equal((3, 1, TextureWrapMode.Mirror), (texture.Width, texture.Height, texture.WrapMode));
        // Texel 2 is the last of the row of red, green and blue.
        Assert.Equal(new Color(0f, 0f, 1f), texture.GetPixel(2, 0));
        Assert.NotSame(texture, second.MainTexture);
        Assert.Equal(TextureWrapMode.Repeat, second.MainTexture!.WrapMode);
        // 30 x 10 at the texture's aspect, centred: no mirroring for bytes quads.
        Assert.Equal(new Vector3(15, 5, 0), MeshOf(first).Vertices[0]);
        Assert.Equal(new Vector2(1, 1), MeshOf(first).Uv[0]);

        // Moving to a path that names nothing must still destroy the texture decoded before.
        first.TextureResource = "Photos/none";
        Frames.Step();
        Assert.True(texture.IsDestroyed);
        Assert.Null(first.MainTexture);

        // The references are taken while the quad is alive, so that IsDestroyed can be read from
        // them afterwards.
        var secondTexture = second.MainTexture;
        var material = second.GetMaterial()!;
        SceneObject.Destroy(second.SceneObject);
        Frames.Step();
        Assert.True(secondTexture.IsDestroyed && material.IsDestroyed);
    }

    [Fact]
    public void The_alpha_split_quad_gives_its_material_the_alpha_texture()
    {
        var alpha = Texture(3, 1);
        var quad = Create<UIBytesQuadAlphaSplit>(new Vector2(30, 10), q =>
        {
            q.TextureResource = "Photos/photo";
            // The alpha texture is set before the quad wakes, so its material has it from the
            // start. The colour texture still comes from the path, as its width of 3 shows.
            q.alphaTexture = alpha;
        });

        Assert.Same(alpha, quad.GetMaterial()!.GetTexture("_AlphaTex"));
        Assert.Equal(3, quad.MainTexture!.Width);
    }

    [Fact]
    public void Another_shader_goes_onto_the_quad_s_existing_material()
    {
        var quad = Create<UIResourceQuad>(new Vector2(10, 10), q => q.TextureResource = "Images/wide");
        // The material is kept from before the change, to show that the shader is swapped on it
        // and no new material is made.
        var material = quad.GetMaterial();

        quad.Shader = Shader.Find(Shader.AdditiveColoredName);

        Assert.Same(material, quad.GetMaterial());
        Assert.Equal(Shader.AdditiveColoredName, material!.Shader.Name);
    }
}
