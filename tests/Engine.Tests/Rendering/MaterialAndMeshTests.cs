/*
 * Checks shader lookup, material properties, the copying of materials by renderers, and the rules
 * for mesh data. Shaders come from a fixed set, either through Find, which gives null for an
 * unknown name, or through Get, which throws. A material takes its defaults from its shader, and a
 * renderer shares a material until its own is asked for. Meshes check triangle indices against the
 * vertices already set, so vertices must be set first.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public sealed class MaterialAndMeshTests : EngineTest
{
    [Fact]
    public void Shaders_are_found_by_name_only_in_the_fixed_set()
    {
        Assert.Equal(ShaderBlendMode.Alpha, Shader.Find("Unlit/Transparent Colored")!.Blend);
        Assert.Equal(ShaderBlendMode.Additive, Shader.Find("Unlit/Additive Colored")!.Blend);
        Assert.Equal(ShaderBlendMode.Premultiplied, Shader.Find("Unlit/Premultiplied Colored")!.Blend);
        // Differs from a known name only in one letter's case, so the lookup is case-sensitive.
        Assert.Null(Shader.Find("Unlit/Transparent colored"));
    }

    [Theory]
    [InlineData("Hidden/FadeUIEffect", ShaderBlendMode.Premultiplied, "_Alpha", "", "")]
    [InlineData("UI/Clip Area", ShaderBlendMode.Premultiplied, "", "_CameraRect", "")]
    [InlineData("UI/Clip Area Texture", ShaderBlendMode.Premultiplied, "", "_CameraRect", "_ClipTexture")]
    [InlineData("MaskOverlay_OverlayBlob", ShaderBlendMode.Alpha, "", "", "")]
    [InlineData("MaskOverlay_NoVertexColor", ShaderBlendMode.Alpha, "", "", "")]
    [InlineData("MaskOverlay", ShaderBlendMode.Multiply, "", "", "")]
    public void Effect_shaders_name_the_properties_they_read(string name, ShaderBlendMode blend, string floats, string vectors, string textures)
    {
        var shader = Shader.Get(name);
        Assert.Equal(blend, shader.Blend);
        // Joining the names with commas checks their number and order along with the names
        // themselves.
        Assert.Equal(floats, string.Join(",", shader.FloatProperties));
        Assert.Equal(vectors, string.Join(",", shader.VectorProperties));
        Assert.Equal(textures, string.Join(",", shader.TextureProperties));
    }

    [Fact]
    public void Getting_a_shader_the_engine_lacks_says_so()
    {
        var error = Assert.Throws<ArgumentException>(() => Shader.Get("Hidden/Nothing"));
        Assert.Contains("Hidden/Nothing", error.Message);
    }

    [Fact]
    public void Material_properties_and_render_queue()
    {
        var texture = new Texture2D(1, 1);
        var m = new Material(Shader.TransparentColored);
        Assert.Equal(Color.White, m.Color);
        Assert.Equal(RenderQueue.Transparent, m.RenderQueue);

        // Zero is a real queue value and is kept; only the -1 set further down hands the choice
        // back to the shader.
        m.RenderQueue = 0;
        m.SetTexture("_MainTex", texture);
        m.SetColor("_Color", Color.Red);
        m.SetFloat("_Alpha", 0.5f);
        m.SetVector("_Rect", new Vector4(1, 2, 3, 4));
        m.SetMatrix("_Clip", Matrix4x4.CreateScale(2));

        // MainTexture and Color read the same values that were set under "_MainTex" and "_Color".
        Assert.Equal((0, texture, Color.Red), (m.RenderQueue, m.MainTexture, m.Color));
        Assert.Equal((0.5f, new Vector4(1, 2, 3, 4), 2f), (m.GetFloat("_Alpha"), m.GetVector("_Rect"), m.GetMatrix("_Clip").M11));
        Assert.True(m.HasProperty("_Alpha"));
        Assert.False(m.HasProperty("_Missing"));
        // Reading a property that was never set gives zero and doesn't throw.
        Assert.Equal(0f, m.GetFloat("_Missing"));
        m.RenderQueue = -1;
        Assert.Equal(RenderQueue.Transparent, m.RenderQueue);
    }

    [Fact]
    public void A_renderers_own_material_is_a_copy_made_once_and_clones_make_their_own()
    {
        var shared = new Material(Shader.TransparentColored) { Name = "Shared" };
        var obj = new SceneObject("Sprite");
        obj.AddComponent<MeshFilter>();
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = shared;
        // Cloned before the renderer's own material is asked for, so this clone still refers to
        // the shared one.
        var clone = SceneObject.Instantiate(obj).GetComponent<MeshRenderer>()!;

        // The first read of Material makes the copy and puts it in the renderer's SharedMaterial;
        // later reads return the same copy. Changing its colour therefore leaves the original
        // white.
        var own = renderer.Material!;
        own.Color = Color.Red;

        Assert.NotSame(shared, own);
        Assert.Same(own, renderer.Material);
        Assert.Same(own, renderer.SharedMaterial);
        Assert.Equal("Shared (Instance)", own.Name);
        Assert.Equal(Color.White, shared.Color);
        Assert.Same(shared, clone.SharedMaterial);

        var cloneOfOwner = SceneObject.Instantiate(obj).GetComponent<MeshRenderer>()!;
        Assert.Same(own, cloneOfOwner.SharedMaterial);
        // A clone of a renderer with its own material shares that material at first but doesn't
        // count as its owner, so reading Material makes another copy.
        Assert.NotSame(own, cloneOfOwner.Material);
    }

    [Fact]
    public void Replacing_vertices_keeps_the_other_channels_and_bounds_follow()
    {
        var mesh = new Mesh();
        mesh.SetVertices(new Vector3[] { new(0, 0, 0), new(1, 0, 0), new(0, 1, 0) });
        mesh.SetUVs(new Vector2[] { new(0, 0), new(1, 0), new(0, 1) });
        mesh.SetColors(new[] { Color.Red, Color.Green, Color.Blue });
        mesh.SetTriangles(new[] { 0, 2, 1 }, 0);

        // The vertex count stays at three, so the existing triangles, colours and UVs still fit.
        // The bounds take the largest value per axis over all points, giving (4, 2, 1), which is
        // no single vertex.
        mesh.SetVertices(new Vector3[] { new(0, 0, 0), new(4, 0, 0), new(0, 2, 1) });

        Assert.Equal(new[] { 0, 2, 1 }, mesh.Triangles);
        Assert.Equal(Color.Blue, mesh.Colors[2]);
        Assert.Equal(new Vector2(1, 0), mesh.Uv[1]);
        Assert.Equal(Bounds.MinMax(Vector3.Zero, new Vector3(4, 2, 1)), mesh.Bounds);
    }

    [Fact]
    public void Triangles_must_name_existing_vertices_and_submeshes()
    {
        var mesh = new Mesh();
        mesh.SetVertices(new Vector3[3]);
        // Three refusals: index 3 where valid ones are 0 to 2, a count that isn't a multiple of
        // three, and submesh 1 in a mesh that has only submesh 0.
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles(new[] { 0, 1, 3 }, 0));
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles(new[] { 0, 1 }, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetTriangles(new[] { 0, 1, 2 }, 1));

        // Raising the count makes submeshes 0 to 2 valid, so index 2 can now be filled while the
        // others stay unset.
        mesh.SubMeshCount = 3;
        mesh.SetTriangles(new[] { 2, 1, 0 }, 2);
        Assert.Equal(new[] { 2, 1, 0 }, mesh.GetTriangles(2));
        mesh.Clear();
        // Clearing goes back to one submesh, not to none.
        Assert.Equal((0, 1), (mesh.VertexCount, mesh.SubMeshCount));
    }
}
