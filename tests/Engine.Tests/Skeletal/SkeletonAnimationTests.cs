/*
 * Tests the component that plays a skeleton on a scene object, from its asset to the mesh it
 * draws. Most tests create the gift box, step frames of chosen lengths and then read the skeleton,
 * the animation state and the mesh. The skeleton and its state can be used as soon as the asset is
 * set, while changes made to them reach the mesh with the next frame. Further tests cover
 * resetting, copying, an unreadable skeleton file and an object that follows a bone.
 */
using System.Numerics;
using Engine.Skeletal;

namespace Engine.Tests.Skeletal;

public sealed class SkeletonAnimationTests : EngineTest
{
    /// <summary>
    /// The asset is set last, so that skin, animation and loop are already chosen when the skeleton
    /// comes into being. Tests use the skeleton and the current entry straight after this call,
    /// without a frame in between.
    /// </summary>
    static SkeletonAnimation GiftBox(string skin = "Red", string animation = "idle")
    {
        var asset = Engine.Resources.Load<SkeletonDataAsset>("Skeletons/GiftBox")!;
        var animated = new SceneObject("Gift").AddComponent<SkeletonAnimation>();
        animated.InitialSkinName = skin;
        animated.AnimationName = animation;
        animated.Loop = true;
        animated.SkeletonDataAsset = asset;
        return animated;
    }

    [Fact]
    public void Each_frame_advances_the_state_poses_runs_the_local_hook_before_world_transforms_and_rebuilds_the_mesh()
    {
        var gift = GiftBox();
        var lid = gift.Skeleton!.FindBone("lid")!;
        // These stay null if the hook never runs, which makes the comparisons below fail.
        float? hookTime = null, hookWorldY = null, localY = null;
        gift.UpdateLocal += g =>
        {
            hookTime = g.State!.GetCurrent(0)!.Time;
            hookWorldY = lid.WorldY;
            localY = lid.Y;
        };
        float setupWorldY = lid.WorldY;
        // Three frames of 0.25 s lead up to 0.75 s, and the single frame below makes it 1 s. The
        // world height is read in between because the hook should still see that older value.
        Frames.Step(3, 0.25f);
        float earlierWorldY = lid.WorldY;

        Frames.Step(0.25f); // at the top of its bob: the lid is 4 higher at 1 s

        Assert.Equal(1f, hookTime);
        Assert.Equal(earlierWorldY, hookWorldY); // the hook sees the new local pose before the world is recomputed
        Assert.Equal(40f, localY!.Value, 3);
        // The lid's local height is 40 against 36 in the setup pose. The setup world height is
        // therefore 36 + 36 = 72, and at 1 s it is 36 + 38.8 = 74.8.
        Assert.Equal(36f + 40f * 0.97f, lid.WorldY, 3); // on the box, which is squashed to 0.97 then
        Assert.Equal(72f, setupWorldY);
        Assert.Equal(1f, gift.Skeleton.Time);

        var mesh = gift.GetComponent<MeshFilter>()!.Mesh!;
        var renderer = gift.GetComponent<MeshRenderer>()!;
        Assert.Equal(4 + 4 + 4 + 6, mesh.VertexCount); // shadow, box, lid and the bow mesh; the sparkle is hidden
        Assert.Equal(1, mesh.SubMeshCount);
        var material = renderer.SharedMaterial!;
        Assert.Equal("GiftBoxAtlas", material.MainTexture!.Name);
        Assert.Equal(Shader.TransparentColored, material.Shader);
    }

    [Fact]
    public void The_hit_shows_the_additive_sparkle_in_a_submesh_of_its_own_and_the_idle_returns_after_it()
    {
        var gift = GiftBox();
        Frames.Step(0.1f);
        var hit = gift.State!.SetAnimation(0, "hit", false);
        gift.State.AddAnimation(0, "idle", true, 0f);

        Frames.Step(0.2f);
        var mesh = gift.GetComponent<MeshFilter>()!.Mesh!;
        var materials = gift.GetComponent<MeshRenderer>()!.SharedMaterials;
        // The additive sparkle needs another shader than the other parts, hence a second material
        // and submesh. It is drawn last, so its material is the second one.
        Assert.Equal(2, mesh.SubMeshCount);
        Assert.Equal(Shader.AdditiveColoredName, materials[1]!.Shader.Name);
        Assert.Equal(new[] { "shadow", "box", "bow", "lid", "sparkle" }, gift.Skeleton!.DrawOrder.Select(s => s.Data.Name));

        // By now 0.7 s have passed since the hit was set. The queued idle has taken over but is
        // still mixing from the hit, and the animation name already gives the newer entry.
        Frames.Step(0.5f);
        Assert.Equal("idle", gift.AnimationName);
        Assert.Same(hit, gift.State.GetCurrent(0)!.MixingFrom);
    }

    [Fact]
    public void Skin_and_colour_changes_show_in_the_next_mesh()
    {
        var gift = GiftBox();
        Frames.Step();
        var mesh = gift.GetComponent<MeshFilter>()!.Mesh!;
        // Taken before the changes, because the component refills this same mesh and the later
        // reads go through the same reference.
        var redUvs = mesh.Uv;

        gift.Skeleton!.SetSkin("Blue");
        gift.Skeleton.Color = new Color(1, 1, 1, 0.5f);
        gift.Skeleton.FindSlot("shadow")!.Color = Color.Clear; // hidden
        Frames.Step();

        // A slot with zero alpha adds no vertices, which leaves box, lid and bow. The shadow's
        // four vertices used to come first, so the box's first vertex moves from index 4 to index
        // 0, and the two are compared below.
        Assert.Equal(4 + 4 + 6, mesh.VertexCount);
        Assert.NotEqual(redUvs[4], mesh.Uv[0]);
        // The skeleton's colour is multiplied into that of each visible slot, so its alpha of 0.5
        // reaches each vertex.
        Assert.All(mesh.Colors, c => Assert.Equal(0.5f, c.A));
    }

    [Fact]
    public void Reset_goes_back_to_the_setup_pose_and_the_starting_animation_keeping_skin_and_colour()
    {
        var gift = GiftBox();
        var ended = new List<string>();
        gift.State!.End += e => ended.Add(e.Animation.Name);
        gift.Skeleton!.SetSkin("Blue");
        gift.Skeleton.Color = Color.Gray;
        gift.State.SetAnimation(0, "hit", false);
        Frames.Step(0.15f);
        var lid = gift.Skeleton.FindBone("lid")!;
        // Makes sure that the hit has really moved the lid; otherwise the check after the reset
        // would prove nothing.
        Assert.NotEqual(lid.Data.Y, lid.Y);

        gift.Reset();

        Assert.Equal(lid.Data.Y, lid.Y);
        // Resetting ends the running hit and reports it, and the starting animation then begins
        // again as a new entry at time 0.
        Assert.Equal(new[] { "idle", "hit" }, ended);
        Assert.Equal("idle", gift.AnimationName);
        Assert.Equal(0f, gift.State.GetCurrent(0)!.Time);
        Assert.Equal("Blue", gift.Skeleton.Skin!.Name);
        Assert.Equal(Color.Gray, gift.Skeleton.Color);
    }

    [Fact]
    public void Setting_the_animation_name_plays_it_once_and_an_empty_name_clears_the_track()
    {
        var gift = GiftBox();
        var first = gift.State!.GetCurrent(0);

        // Naming the animation that is already playing keeps its entry, so code may set the same
        // name repeatedly without restarting it.
        gift.AnimationName = "idle";
        Assert.Same(first, gift.State.GetCurrent(0));
        gift.AnimationName = "hit";
        Assert.Equal("hit", gift.State.GetCurrent(0)!.Animation.Name);
        gift.AnimationName = "";
        Assert.Null(gift.State.GetCurrent(0));
        Assert.Null(gift.AnimationName);
    }

    [Fact]
    public void A_skeleton_file_that_cannot_be_read_is_logged_once_and_leaves_nothing_to_draw()
    {
        // Created before the asset is used, so that it hears the first error. Setting the asset,
        // the reset and the frame each give a chance to try the file again, yet one error is
        // expected.
        var log = new LogRecorder();
        var asset = new SkeletonDataAsset { Name = "Broken", SkeletonFile = "Skeletons/NoSuchSkeleton" };
        var animated = new SceneObject("Broken").AddComponent<SkeletonAnimation>();

        animated.SkeletonDataAsset = asset;
        animated.Reset();
        Frames.Step();

        Assert.False(animated.Valid);
        Assert.Null(animated.State);
        // The mesh itself exists and is merely empty, so the renderer needs no special case.
        Assert.Equal(0, animated.GetComponent<MeshFilter>()!.Mesh!.VertexCount);
        Assert.Single(log.Entries, e => e.Kind == LogKind.Error && e.Message.Contains("Broken"));
    }

    [Fact]
    public void A_copy_of_a_template_gets_its_own_skeleton_and_mesh()
    {
        var template = GiftBox();
        Frames.Step();

        var copy = SceneObject.Instantiate(template.SceneObject, null, false).GetComponent<SkeletonAnimation>()!;
        // The copy's skeleton is there before any frame has run. Changing its skin must leave the
        // template red, which it would not if the two shared a skeleton.
        copy.Skeleton!.SetSkin("Blue");
        Frames.Step();

        Assert.NotSame(template.Skeleton, copy.Skeleton);
        Assert.Equal("Red", template.Skeleton!.Skin!.Name);
        Assert.NotSame(template.GetComponent<MeshFilter>()!.Mesh, copy.GetComponent<MeshFilter>()!.Mesh);
        Assert.Equal("idle", copy.AnimationName);
    }

    [Fact]
    public void A_bone_follower_follows_the_bone_through_the_object_and_in_override_mode_moves_it()
    {
        var gift = GiftBox();
        gift.Transform.Position = new Vector3(100, 50, 0);
        gift.Transform.LocalScale = new Vector3(2, 2, 1);
        var follower = new SceneObject("Label").AddComponent<BoneFollower>();
        follower.Transform.Position = new Vector3(0, 0, -1);
        follower.SkeletonAnimation = gift;
        Assert.True(follower.SetBone("sparkle"));
        // A follower with no skeleton to search returns false and does not throw.
        Assert.False(new SceneObject("Other").AddComponent<BoneFollower>().SetBone("sparkle"));

        Frames.Step();
        // The bone stands at (42, 104) in the skeleton. The object's scale of 2 and its position
        // carry that to (184, 258), and the follower keeps its own z of -1.
        Assert.Equal(new Vector3(100 + 2 * 42, 50 + 2 * 104, -1), follower.Transform.Position);

        follower.Mode = BoneFollowerMode.Override;
        follower.Transform.Position = new Vector3(100, 60, -1);
        Frames.Step();
        var sparkle = gift.Skeleton!.FindBone("sparkle")!;
        // In override mode the conversion runs the other way: ((100 - 100) / 2, (60 - 50) / 2) =
        // (0, 5) in the skeleton's space.
        Assert.Equal((0f, 5f), (sparkle.WorldX, sparkle.WorldY));
    }
}
