/*
 * Tests the posing of skeletons without any animation playing: bone transforms, inverse
 * kinematics, weighted meshes, skins and slots. Bones and slots are set up in code, from short
 * JSON texts or from the shipped gift box, and the tests then read positions or attachments.
 * Setting a bone's local values does not move anything by itself; the world transforms have to be
 * updated before world positions or mesh vertices are read.
 */
using System.Numerics;
using Engine.Skeletal;

namespace Engine.Tests.Skeletal;

// Its skeletons stand in the engine's scene: they wait for the other engine tests.
public sealed class SkeletonPoseTests : EngineTest
{
    /// <summary>
    /// In the first row upper lands at (10, 20) and lower at (10, 30). A skeleton scale of -1
    /// mirrors x. Without inherited rotation upper points along x again, so lower lands at (20,
    /// 20). A root scale of 2 gives 2 * 20 + 2 * 10 = 60. Without inherited scale, upper's own
    /// offset is still doubled but lower's is not: 40 + 10 = 50.
    /// </summary>
    [Theory]
    // skeleton scale x, upper inherits rotation, upper inherits scale, root scale, where the lower bone lands
    [InlineData(1f, true, true, 1f, 10f, 30f)]
    [InlineData(-1f, true, true, 1f, -10f, 30f)]
    [InlineData(1f, false, true, 1f, 20f, 20f)]
    [InlineData(1f, true, true, 2f, 10f, 60f)]
    [InlineData(1f, true, false, 2f, 10f, 50f)]
    public void Bone_world_positions_follow_a_small_chain(float skeletonScaleX, bool inheritRotation, bool inheritScale, float rootScale, float x, float y)
    {
        // root at (10, 0) turned to point up; upper 20 along it; lower 10 along upper, turned a further 90 degrees.
        var data = new SkeletonData { Name = "chain" };
        var root = new BoneData(0, "root", null) { X = 10, Rotation = 90, ScaleX = rootScale, ScaleY = rootScale };
        var upper = new BoneData(1, "upper", root) { X = 20, InheritRotation = inheritRotation, InheritScale = inheritScale };
        var lower = new BoneData(2, "lower", upper) { X = 10, Rotation = 90 };
        data.Bones.AddRange(new[] { root, upper, lower });
        var skeleton = new Skeleton(data) { ScaleX = skeletonScaleX };

        skeleton.UpdateWorldTransform();

        var bone = skeleton.FindBone("lower")!;
        Assert.Equal(x, bone.WorldX, 3);
        Assert.Equal(y, bone.WorldY, 3);
    }

    [Fact]
    public void World_and_local_points_convert_both_ways_and_through_the_object_transform()
    {
        var data = new SkeletonData();
        data.Bones.Add(new BoneData(0, "root", null) { X = 5, Y = 5, Rotation = 90, ScaleX = 2, ScaleY = 2 });
        var skeleton = new Skeleton(data);
        var bone = skeleton.RootBone!;

        // The point is scaled to (2, 0), turned to (0, 2) and moved by (5, 5).
        Assert.Equal(new Vector2(5, 7), Round(bone.LocalToWorld(new Vector2(1, 0))));
        Assert.Equal(new Vector2(1, 0), Round(bone.WorldToLocal(new Vector2(5, 7))));
        Assert.Equal(90f, bone.WorldRotationX, 3);

        var holder = new SceneObject("holder");
        holder.Transform.Position = new Vector3(100, 0, 3);
        // The bone's position is taken through the holder's transform, which also supplies the z
        // that a flat skeleton lacks.
        Assert.Equal(new Vector3(105, 5, 3), bone.GetWorldPosition(holder.Transform));
    }

    [Theory]
    [InlineData(1, 10f, 0f)]
    [InlineData(-1, 0f, 10f)]
    public void A_two_bone_ik_chain_reaches_its_target_bending_to_the_chosen_side(int bend, float elbowX, float elbowY)
    {
        // The target is reached with a right angle between the two bones of length 10, either
        // along x and then up, or up and then along x. The elbow is thus at (10, 0) or (0, 10),
        // and the tip, 10 along lower, is at (10, 10) both times.
        var data = SkeletalFixtures.Read($$"""
        {
          "bones": [ { "name": "root" }, { "name": "upper", "parent": "root", "length": 10 },
                     { "name": "lower", "parent": "upper", "x": 10, "length": 10 },
                     { "name": "target", "parent": "root", "x": 10, "y": 10 } ],
          "ik": [ { "name": "reach", "bones": [ "upper", "lower" ], "target": "target", "bendPositive": {{(bend > 0 ? "true" : "false")}} } ]
        }
        """);
        var skeleton = new Skeleton(data);

        skeleton.UpdateWorldTransform();

        var lower = skeleton.FindBone("lower")!;
        Assert.Equal(new Vector2(10, 10), Round(lower.LocalToWorld(new Vector2(10, 0))));
        Assert.Equal(new Vector2(elbowX, elbowY), Round(new Vector2(lower.WorldX, lower.WorldY)));
        Assert.Equal(0f, lower.Rotation); // the animated pose is left as it was
    }

    [Fact]
    public void A_weighted_mesh_vertex_follows_its_bones_by_weight()
    {
        // Each vertex lists its number of bones, then a bone index, a position in that bone's
        // space and a weight for each of them. The first vertex hangs half on left and half on
        // right, the other two on one bone each.
        var data = SkeletalFixtures.Read("""
        {
          "bones": [ { "name": "root" }, { "name": "left", "parent": "root", "x": -10 }, { "name": "right", "parent": "root", "x": 10 } ],
          "slots": [ { "name": "skin", "bone": "root", "attachment": "sheet" } ],
          "skins": [ { "name": "default", "attachments": { "skin": { "sheet": {
            "type": "weightedmesh", "uvs": [ 0, 0, 1, 0, 1, 1 ], "triangles": [ 0, 1, 2 ],
            "vertices": [ 2, 1, 10, 0, 0.5, 2, -10, 0, 0.5,   1, 1, 0, 5, 1,   1, 2, 0, 5, 1 ] } } } } ]
        }
        """);
        var skeleton = new Skeleton(data);
        // Raises one bone only. The first vertex is at (0, 0) as seen from left and at (0, 10) as
        // seen from right, so it lands halfway, at (0, 5). The third follows right alone, to (10,
        // 15).
        skeleton.FindBone("right")!.Y = 10;
        skeleton.UpdateWorldTransform();
        var slot = skeleton.FindSlot("skin")!;
        var mesh = Assert.IsType<MeshAttachment>(slot.Attachment);
        var world = new float[6];

        mesh.ComputeWorldVertices(slot, world);

        Assert.Equal(new[] { 0f, 5f, -10f, 5f, 10f, 15f }, world.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void A_skin_change_swaps_attachments_by_name_and_keeps_the_default_skin_and_cleared_slots()
    {
        var skeleton = new Skeleton(SkeletalFixtures.GiftBox());
        // Before a skin is chosen, only what the default skin holds is attached, such as the
        // shadow.
        Assert.Null(skeleton.FindSlot("box")!.Attachment);
        Assert.NotNull(skeleton.FindSlot("shadow")!.Attachment);

        skeleton.SetSkin("Red");
        Assert.Equal("box_red", Path(skeleton, "box"));
        skeleton.FindSlot("lid")!.Attachment = null;

        skeleton.SetSkin("Blue");
        Assert.Equal("box_blue", Path(skeleton, "box"));
        // A slot that was emptied on purpose stays empty through a skin change; only a return to
        // the setup pose fills it again, and then from the current skin.
        Assert.Null(skeleton.FindSlot("lid")!.Attachment);
        Assert.NotNull(skeleton.FindSlot("shadow")!.Attachment);
        Assert.Equal("Blue", skeleton.Skin!.Name);

        var error = Assert.Throws<ArgumentException>(() => skeleton.SetSkin("Green"));
        Assert.Contains("Green", error.Message);

        skeleton.SetSlotsToSetupPose();
        Assert.Equal("lid_blue", Path(skeleton, "lid"));
    }

    [Fact]
    public void Slot_colours_and_attachments_return_to_setup_and_unknown_names_are_refused()
    {
        var skeleton = new Skeleton(SkeletalFixtures.GiftBox());
        var sparkle = skeleton.FindSlot("sparkle")!;
        Assert.Equal(0f, sparkle.Color.A);

        sparkle.Color = Color.Red;
        // Attaches the sparkle so that the reset has an attachment to remove as well as a colour
        // to restore.
        skeleton.SetAttachment("sparkle", "sparkle");
        skeleton.Color = new Color(1, 1, 1, 0.5f);
        skeleton.SetToSetupPose();

        Assert.Equal(new Color(1, 1, 1, 0), sparkle.Color);
        Assert.Null(sparkle.Attachment);
        Assert.Equal(0.5f, skeleton.Color.A); // the overall colour belongs to the owner, not to the pose
        // Names are matched by case, and a failed search gives null, while attaching something by
        // an unknown name throws.
        Assert.Null(skeleton.FindSlot("Sparkle"));
        Assert.Throws<ArgumentException>(() => skeleton.SetAttachment("sparkle", "ribbon"));
    }

    /// <summary>
    /// Gives null for an empty slot and also for an attachment that is not a region.
    /// </summary>
    static string? Path(Skeleton skeleton, string slot) => (skeleton.FindSlot(slot)!.Attachment as RegionAttachment)?.Path;

    /// <summary>
    /// Rounding to three places allows exact comparison of values that come out of sines and
    /// cosines. Adding 0f turns a negative zero left by the rounding into a plain one.
    /// </summary>
    static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3) + 0f, MathF.Round(v.Y, 3) + 0f);
}
