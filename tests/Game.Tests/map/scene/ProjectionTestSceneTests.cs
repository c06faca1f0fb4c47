/*
 * Runs the map's small test components one at a time: each test builds the scene objects a
 * component needs, sets its public fields, steps frames and reads the results back from those
 * fields, transforms or materials. The components do their work during the stepped frame, so
 * inputs must be set before Frames.Step and results read after it.
 */
using System.Numerics;
using Engine;
using VornikModules.TesselMap;

namespace Game.Tests.Map.Scene;

public sealed class ProjectionTestSceneTests : EngineTest
{
    [Fact]
    public void The_cube_analysis_sizes_its_box_to_the_picture_and_replaces_its_reference_quad()
    {
        ClientGameSetup.Get.ProjectTransform.LocalEulerAngles = new Vector3(30, -45, 0);
        var analysis = new SceneObject("Analysis").AddComponent<TestImage3dCubeAnalysis>();
        analysis.texture = ProjectedImageAutofitTests.PictureOf(new Vector3(60, 80, 40), new Vector2(70, 40), 160);
        analysis.box = new SceneObject("Box");
        var stale = new SceneObject("Old quad");
        analysis.referenceQuad = stale;
        // Run acts as a one-shot request: the component does the analysis in the next frame and
        // clears the flag itself.
        analysis.Run = true;
        Frames.Step();
        Assert.False(analysis.Run);
        Assert.True(stale.IsDestroyed);
        // The size is recovered from pixels, so it is only approximate. The limit applies to the
        // whole vector: 2 units too many on each axis gives about 3.46 and passes, 3 on each gives
        // about 5.2 and fails.
        Assert.InRange(Vector3.Distance(analysis.box.Transform.LocalScale, new Vector3(60, 80, 40)), 0f, 4f);
        Assert.All(analysis.vertices, v => Assert.NotNull(v));
        var quad = analysis.referenceQuad!;
        // Vertex 2 is the corner opposite the origin, so the quad measures one unit per pixel of
        // the 160-pixel picture.
        Assert.Equal(new Vector3(160, 160, 0), quad.GetComponent<MeshFilter>()!.Mesh!.Vertices[2]);
        Assert.Same(analysis.texture, quad.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture);
    }

    [Fact]
    public void The_projected_box_stands_on_the_upright_plane_behind_the_image_rectangle()
    {
        var test = new SceneObject("Projected box").AddComponent<TestProjectedBox>();
        test.ImageSize = new Vector2(200, 100);
        test.ProjectTransform = ClientGameSetup.Get.ProjectTransform;
        test.boxTransform = new SceneObject("Box").Transform;
        Frames.Step();
        var world = test.WorldBounds.Vertices;
        Assert.Equal(4, world.Count);
        Assert.Equal(4, test.ImageBounds.Vertices.Count);
        var forward = test.ProjectTransform.Forward;
        // Dropping the height from the view direction gives the horizontal normal of the upright
        // plane; an edge lies in that plane when its dot product with the normal is zero.
        var n = Vector3.Normalize(new Vector3(forward.X, 0, forward.Z));
        Assert.Equal(0f, Vector3.Dot(world[2] - world[1], n), 3);
        Assert.Equal(0f, Vector3.Dot(world[3] - world[0], n), 3);
        // 200 / √2 is about 141.42, the side of a square whose diagonal is the image's width.
        Assert.Equal(200f / 1.4142135f, test.boxTransform.LocalScale.X, 3);
    }

    [Fact]
    public void The_ray_marker_follows_the_hit_and_hides_on_a_miss()
    {
        var target = new SceneObject("Target");
        var mesh = new Mesh();
        // A 2 by 2 square at height 5, centred over the ray object's starting place. Moving the
        // ray to x = 3 takes it past the edge at x = 1.
        mesh.SetVertices(new[] { new Vector3(-1, 5, -1), new Vector3(-1, 5, 1), new Vector3(1, 5, 1), new Vector3(1, 5, -1) });
        mesh.SetTriangles(new[] { 0, 1, 2, 0, 2, 3 }, 0);
        var test = new SceneObject("Ray test").AddComponent<TestRayMeshIntersection>();
        test.meshObject = target.AddComponent<MeshFilter>();
        test.meshObject.Mesh = mesh;
        test.rayObject = new SceneObject("Ray").Transform;
        test.intersectObject = new SceneObject("Marker").Transform;
        Frames.Step();
        Assert.True(test.intersectObject.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(0, 5, 0), test.intersectObject.Position);
        test.rayObject.Position = new Vector3(3, 0, 0);
        Frames.Step();
        Assert.False(test.intersectObject.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_reveal_sweeps_from_minus_one_to_two_every_five_seconds()
    {
        var material = new Material(Shader.TransparentColored);
        var test = new SceneObject("Reveal").AddComponent<TestRevealEffect>();
        test.material = material;
        test.quadSize = new Vector2(30, 40);
        test.quadSpace = new SceneObject("Quad") { Transform = { Position = new Vector3(5, 0, 0) } }.Transform;
        // Ten steps of 0.25 s make 2.5 s, half of the five-second sweep: -1 + 3 * 0.5 = 0.5.
        Frames.Step(10, 0.25f);
        Assert.Equal(-1f + 3f * 0.5f, material.GetFloat("_RevealPosition"), 3);
        // At exactly 5 s the sweep has wrapped round, so the value is back at -1 and not at 2.
        Frames.Step(10, 0.25f);
        Assert.Equal(-1f, material.GetFloat("_RevealPosition"), 3);
        Assert.Equal(new Vector4(30, 40, 0, 0), material.GetVector("_QuadSize"));
        // M41 holds the x translation. The quad stands at x = 5, so -5 shows that the material
        // receives the world-to-quad matrix, not the quad's own placement.
        Assert.Equal(-5f, material.GetMatrix("_QuadSpace").M41);
    }

    [Fact]
    public void Both_triggers_set_plays_the_second_clip_and_a_missing_clip_is_skipped()
    {
        var obj = new SceneObject("Character");
        var anim = obj.AddComponent<ClipAnimation>();
        anim.AddClip(new AnimationClip { WrapMode = ClipWrapMode.Loop }, "idle");
        anim.AddClip(new AnimationClip { WrapMode = ClipWrapMode.Loop }, "wave");
        var test = obj.AddComponent<TestCharacterAnimations>();
        test.anim = anim;
        test.play1 = test.play2 = true;
        Frames.Step();
        Assert.False(test.play1 || test.play2);
        Assert.True(anim.IsPlaying("wave"));
        Assert.False(anim.IsPlaying("idle"));
        Assert.Equal(-1, test.playIndex);
        // Only two clips exist, so index 5 names none; the component must still reset the index to
        // -1, its value for no request.
        test.playIndex = 5;
        Frames.Step();
        Assert.Equal(-1, test.playIndex);
    }
}
