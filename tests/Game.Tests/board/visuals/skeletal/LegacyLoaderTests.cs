/*
 * Tests the loader that turns older binary skeleton files into SkeletonData: what it reads, how it
 * scales values and how it fails. The files are built in memory by the helpers of
 * LegacyTestSkeletons: Loop gives a full skeleton, Minimal a small one whose sections a test can
 * replace, and Read loads either. The expected numbers mirror what Loop writes, so a change there
 * must be carried over here. Some tests call SkeletonLeagacyLoader directly to supply their own
 * stream or attachment loader; its ReadSkeletonData takes the bytes after the header strings,
 * which Body cuts off, and gets the version as an argument.
 */
using Engine;
using Engine.Skeletal;
using static Game.Tests.Board.Visuals.Skeletal.LegacyTestSkeletons;

namespace Game.Tests.Board.Visuals.Skeletal;

public sealed class LegacyLoaderTests
{
    [Fact]
    public void The_body_is_read_in_order_into_bones_constraints_slots_skins_and_events()
    {
        var data = Read(Loop());

        Assert.Equal(("h4sh", FileVersion, 120f, 80f, "./images/"), (data.Hash, data.Version, data.Width, data.Height, data.ImagesPath));
        Assert.Equal(["root", "arm", "hand", "target"], data.Bones.Select(b => b.Name));
        Assert.Equal([null, "root", "arm", "root"], data.Bones.Select(b => b.Parent?.Name));
        var arm = data.Bones[1];
        Assert.Equal((10f, 5f, 20f, true, true), (arm.X, arm.Y, arm.Length, arm.InheritScale, arm.InheritRotation));

        // The two bent bones must be a parent and its child, as arm and hand are; Faults holds a
        // file with two unrelated bones that the loader refuses.
        var reach = Assert.Single(data.IkConstraints);
        Assert.Equal(("reach", "target", 1f, -1), (reach.Name, reach.Target!.Name, reach.Mix, reach.BendDirection));
        Assert.Equal(["arm", "hand"], reach.Bones.Select(b => b.Name));

        Assert.Equal(["body", "arm", "glow", "box"], data.Slots.Select(s => s.Name));
        // The numbers index data.Bones, so three slots hang on root (0) and one on arm (1).
        Assert.Equal([0, 1, 0, 0], data.Slots.Select(s => s.BoneData.Index));
        Assert.Equal(new Color(1f, 128f / 255f, 0f, 1f), data.Slots[1].Color);
        Assert.Equal(["body", "arm", "glow", null], data.Slots.Select(s => s.AttachmentName));
        Assert.Equal(BlendMode.Additive, data.Slots[2].BlendMode);

        // The default skin comes first; a named skin without entries keeps its place.
        Assert.Equal(["default", "Blue", "Empty"], data.Skins.Select(s => s.Name));
        // Same checks identity: the default skin must be the very object in the list, not an equal
        // copy.
        Assert.Same(data.Skins[0], data.DefaultSkin);
        Assert.Empty(data.Skins[2].Entries);

        Assert.Equal(["Loop_Start", "Loop_End", "Hit"], data.Events.Select(e => e.Name));
        Assert.Equal((7, 0.5f, "go"), (data.Events[0].Int, data.Events[0].Float, data.Events[0].String));
        Assert.Equal((-3, 1.5f, ""), (data.Events[2].Int, data.Events[2].Float, data.Events[2].String));
        Assert.Null(data.Events[1].String);

        Assert.Equal([("loop", 2f), ("idle", 1f), ("break", 0.5f), ("all", 1.25f)], data.Animations.Select(a => (a.Name, a.Duration)));
    }

    [Fact]
    public void Attachments_are_read_by_type_with_weighted_meshes_as_the_runtime_keeps_them()
    {
        var skin = Read(Loop()).DefaultSkin!;

        var body = Assert.IsType<RegionAttachment>(skin.GetAttachment(0, "body"));
        Assert.Equal(("box_red", 0f, 36f, 96f, 72f), (body.Path, body.X, body.Y, body.Width, body.Height));
        // Four corners as x, y pairs around the centre (0, 36): x runs 0 ± 96/2 = -48 to 48 and y
        // runs 36 ± 72/2 = 0 to 72.
        Assert.Equal([-48f, 0f, -48f, 72f, 48f, 72f, 48f, 0f], body.Offset.ToArray());

        var arm = Assert.IsType<MeshAttachment>(skin.GetAttachment(1, "arm"));
        // The hull length counts floats, not vertices: four hull vertices of two coordinates give
        // 8.
        Assert.Equal(("bow", 8, 20f, 5f), (arm.Path, arm.HullLength, arm.Width, arm.Height));
        Assert.Equal([0f, 0f, 64f, 0f, 64f, 40f, 0f, 40f], arm.Vertices);
        Assert.Equal([0, 1, 2, 0, 2, 3], arm.Triangles);
        Assert.Equal([0f, 0f, 1f, 0f, 1f, 1f, 0f, 1f], arm.UVs);
        Assert.Equal([0, 2, 2, 4], arm.Edges!);
        Assert.Equal(8, arm.WorldVerticesLength);
        Assert.False(arm.IsWeighted);

        // One vertex on two bones: n = 1 + 2 × 4 = 9 floats.
        var glow = Assert.IsType<MeshAttachment>(skin.GetAttachment(2, "glow"));
        // The nine floats are split in two arrays. Bones keeps the bone count and then the bone
        // indices (2; 0, 1), while Vertices keeps x, y and weight for each bone: (1, 2, 0.25) on
        // bone 0 and (3, 4, 0.75) on bone 1.
        Assert.Equal([2, 0, 1], glow.Bones!);
        Assert.Equal([1f, 2f, 0.25f, 3f, 4f, 0.75f], glow.Vertices);
        // One vertex gives two world coordinates, but a deform key offsets it once per bone, so it
        // needs 2 bones × 2 = 4 values.
        Assert.Equal((2, 4), (glow.WorldVerticesLength, glow.DeformLength));

        var box = Assert.IsType<BoundingBoxAttachment>(skin.GetAttachment(3, "box"));
        Assert.Equal([0f, 0f, 10f, 0f, 10f, 10f, 0f, 10f], box.Vertices);

        // The skin is searched by the key "body", yet the attachment found has its own name,
        // "body_blue". Key and name may differ, so lookups must go by the key.
        var blueBody = Assert.IsType<RegionAttachment>(Read(Loop()).FindSkin("Blue")!.GetAttachment(0, "body"));
        Assert.Equal(("body_blue", "box_blue"), (blueBody.Name, blueBody.Path));
    }

    [Fact]
    public void Every_timeline_kind_is_read_and_flip_keys_are_dropped()
    {
        var data = Read(Loop());
        var all = data.FindAnimation("all")!.Timelines;
        // The order is part of the check, because the casts below pick timelines by index. No flip
        // type is in the list, so a flip key that is read must leave no timeline behind.
        Assert.Equal(
            [TimelineType.Color, TimelineType.Attachment, TimelineType.Translate, TimelineType.Scale, TimelineType.IkConstraint,
             TimelineType.Deform, TimelineType.Deform, TimelineType.DrawOrder, TimelineType.Event],
            all.Select(t => t.Type));

        var color = (ColorTimeline)all[0];
        Assert.True(color.IsStepped(0));
        Assert.Equal(new List<string?> { "box", null }, ((AttachmentTimeline)all[1]).AttachmentNames);
        var move = (TranslateTimeline)all[2];
        // Keys lie flat as time, x, y: (1, 2) at time 0 and (3, 4) at time 1.
        Assert.Equal([0f, 1f, 2f, 1f, 3f, 4f], move.Frames);
        // A curve that eases in and out symmetrically passes through 0.5 halfway, as a straight
        // line would. The next check at 0.2 tells them apart: a line would give 0.2, which is not
        // below 0.15.
        Assert.Equal(0.5f, move.GetCurvePercent(0, 0.5f), 3);
        Assert.True(move.GetCurvePercent(0, 0.2f) < 0.15f, "the Bézier curve eases in");
        Assert.Equal([0f, 2f, 3f], all[3].Frames);
        // Three floats a key: time, mix, bend direction. The mix falls from 1 to 0.5 at time 1,
        // where the direction also turns from 1 to -1.
        Assert.Equal([0f, 1f, 1f, 1f, 0.5f, -1f], all[4].Frames);

        // Unweighted keys hold positions (the mesh's own vertices added); weighted keys hold two offsets a bone.
        var armDeform = (DeformTimeline)all[5];
        Assert.Equal([0f, 0f, 64f, 0f, 64f, 40f, 0f, 40f], armDeform.Vertices[0]);
        // The second key moves vertex 1 by (1, 2), from (64, 0) to (65, 2). Values a key does not
        // set stay at the mesh's own position, as the first key shows for the whole mesh.
        Assert.Equal([0f, 0f, 65f, 2f, 64f, 40f, 0f, 40f], armDeform.Vertices[1]);
        var glowDeform = (DeformTimeline)all[6];
        Assert.Equal(2, glowDeform.SlotIndex);
        // Two offsets for each of the two bones: bone 0 moves by (3, 4), and bone 1 gets zeros.
        // Nothing is added to them, unlike the unweighted keys above.
        Assert.Equal([3f, 4f, 0f, 0f], glowDeform.Vertices[0]);

        // Slot 0 two places on among four slots: 1, 2, 0, 3; a key without moves is the setup order.
        var drawOrder = (DrawOrderTimeline)all[7];
        Assert.Equal([0.25f, 0.75f], drawOrder.Frames);
        Assert.Equal([1, 2, 0, 3], drawOrder.DrawOrders[0]!);
        Assert.Equal([0, 1, 2, 3], drawOrder.DrawOrders[1]!);

        var key = ((EventTimeline)all[8]).Events.Single();
        // The key's own 9, 2.5 and text win over the 7, 0.5 and "go" of the event it refers to.
        Assert.Equal(("Loop_Start", 1.25f, 9, 2.5f, "é€"), (key.Data.Name, key.Time, key.Int, key.Float, key.String));
        var hit = ((EventTimeline)data.FindAnimation("loop")!.Timelines[1]).Events[0];
        // Only the string falls back to the event's. The int stays the key's own 0 although the
        // event's is -3, so a zero must not be taken as unset.
        Assert.Equal(("Hit", 0, ""), (hit.Data.Name, hit.Int, hit.String)); // no string of its own: the event's
    }

    [Fact]
    public void The_scale_multiplies_positions_and_lengths_but_not_scales_or_texture_coordinates()
    {
        var data = Read(Loop(), scale: 0.5f);
        Assert.Equal((5f, 2.5f, 10f), (data.Bones[1].X, data.Bones[1].Y, data.Bones[1].Length));
        var skin = data.DefaultSkin!;
        var body = (RegionAttachment)skin.GetAttachment(0, "body")!;
        Assert.Equal((18f, 48f), (body.Y, body.Width));
        Assert.Equal([0f, 0f, 32f, 0f, 32f, 20f, 0f, 20f], ((MeshAttachment)skin.GetAttachment(1, "arm")!).Vertices);
        Assert.Equal([0f, 0f, 1f, 0f, 1f, 1f, 0f, 1f], ((MeshAttachment)skin.GetAttachment(1, "arm")!).RegionUVs);
        // Of each x, y, weight triple the scale halves x and y: (1, 2, 0.25) becomes (0.5, 1,
        // 0.25). Scaled weights would no longer add up to 1.
        Assert.Equal([0.5f, 1f, 0.25f, 1.5f, 2f, 0.75f], ((MeshAttachment)skin.GetAttachment(2, "glow")!).Vertices);
        var all = data.FindAnimation("all")!.Timelines;
        // Key times stay 0 and 1 while the positions between them are halved. The scale timeline
        // checked next keeps its factors 2 and 3, since a factor has no unit of length.
        Assert.Equal([0f, 0.5f, 1f, 1f, 1.5f, 2f], all[2].Frames);
        Assert.Equal([0f, 2f, 3f], all[3].Frames);
        Assert.Equal([1.5f, 2f, 0f, 0f], ((DeformTimeline)all[6]).Vertices[0]);
    }

    [Fact]
    public void Files_without_the_editor_values_read_alike()
    {
        // The editor values sit among the others, so a loader that expected them here would take
        // later bytes for them and lose its place. The counts of bones and animations show that it
        // kept it.
        var data = Read(Loop(nonessential: false));
        Assert.Null(data.ImagesPath);
        Assert.Equal(4, data.Bones.Count);
        Assert.Null(((MeshAttachment)data.DefaultSkin!.GetAttachment(1, "arm")!).Edges);
        Assert.Equal(4, data.Animations.Count);
    }

    /// <summary>
    /// Versions 3.0 to 3.3 are read whatever their patch number; 3.4, 3.5 and an empty version are
    /// refused with a message that tells the user what to do instead.
    /// </summary>
    [Theory]
    [InlineData("3.3.14", true)]
    [InlineData("3.0", true)]
    [InlineData("3.2.25", true)]
    [InlineData("3.4.02", false)]
    [InlineData("3.5", false)]
    [InlineData("", false)]
    public void The_header_version_decides_whether_this_loader_reads_the_file(string version, bool legacy)
    {
        var file = Minimal(version: version);
        if (legacy) Assert.Equal("root", Read(file).Bones.Single().Name);
        else Assert.Contains("save it as JSON", Assert.Throws<SkeletonDataException>(() => Read(file)).Message);
    }

    [Fact]
    public void A_bone_with_parent_zero_is_a_root_and_any_bone_may_name_an_earlier_parent()
    {
        // The file stores a parent as its index plus one, which leaves 0 for "no parent". Bone "c"
        // writes 2, meaning index 1, which is "b"; a second root is allowed.
        var data = Read(Minimal(bones: w => w.Varint(3).Bone("a", 0).Bone("b", 0).Bone("c", 2)));
        Assert.Equal([null, null, "b"], data.Bones.Select(b => b.Parent?.Name));
    }

    [Fact]
    public void Primitives_are_big_endian_numbers_varints_and_counted_strings()
    {
        var loader = new SkeletonLeagacyLoader(new AtlasAttachmentLoader(null), 1f);
        // The reads below share this stream and must follow the order of its bytes. A varint holds
        // seven bits a byte, lowest first: 0x96, 0x01 is 22 + 1 × 128 = 150. Signed varints
        // alternate around zero, so raw 3 is -2 and raw 4 is 2. A string starts with its character
        // count plus one, leaving 0 for null and 1 for empty; the count is of characters, not
        // bytes, so 0x04 announces three characters that take six bytes in "aé€".
        var input = new MemoryStream([
            0x96, 0x01,                   // varint 150
            0x03, 0x04,                   // signed varints -2, 2
            0xFF, 0xFF, 0xFF, 0xFF, 0x0F, // five bytes: -1 as an unsigned varint
            0x00, 0x00, 0x01, 0x02,       // int 258
            0x3F, 0xC0, 0x00, 0x00,       // float 1.5
            0x00, 0x01,                   // no string, the empty string
            0x04, 0x61, 0xC3, 0xA9, 0xE2, 0x82, 0xAC, // "aé€"
            0x04, 0x80, 0xF0, 0x62,       // lead bytes that start no character stand for U+FFFD
            0xFF,                         // signed byte -1
        ]);
        Assert.Equal(150, SkeletonLeagacyLoader.ReadInt(input, true));
        Assert.Equal(-2, SkeletonLeagacyLoader.ReadInt(input, false));
        Assert.Equal(2, SkeletonLeagacyLoader.ReadInt(input, false));
        Assert.Equal(-1, SkeletonLeagacyLoader.ReadInt(input, true));
        // This instance overload reads four fixed bytes; the static one with a flag, used above,
        // reads a varint.
        Assert.Equal(258, loader.ReadInt(input));
        Assert.Equal(1.5f, loader.ReadFloat(input));
        Assert.Null(loader.ReadString(input));
        Assert.Equal("", loader.ReadString(input));
        Assert.Equal("aé€", loader.ReadString(input));
        Assert.Equal("\uFFFD\uFFFDb", loader.ReadString(input));
        Assert.Equal(-1, SkeletonLeagacyLoader.ReadSByte(input));
        // The stream is used up here. The primitive readers throw EndOfStreamException themselves,
        // whereas loading a cut file has to end in SkeletonDataException.
        Assert.Throws<EndOfStreamException>(() => SkeletonLeagacyLoader.ReadSByte(input));
    }

    [Fact]
    public void Strings_longer_than_the_buffer_grow_it()
    {
        // The last character takes two bytes, so the text has 101 characters but 102 bytes.
        // Reading "short" afterwards shows that nothing of the longer text is left in the result
        // and that the stream stands at the right place.
        var text = new string('x', 100) + "é";
        var input = new MemoryStream(new LegacySkeletonWriter().String(text).String("short").ToArray());
        var loader = new SkeletonLeagacyLoader(new AtlasAttachmentLoader(null), 1f);
        Assert.Equal(text, loader.ReadString(input));
        Assert.Equal("short", loader.ReadString(input));
    }

    [Fact]
    public void A_file_cut_short_anywhere_fails_the_load()
    {
        var file = Loop();
        // Tries each length from an empty file up to one byte short of the whole, so the end falls
        // inside every kind of field.
        for (int length = 0; length < file.Length; length++)
        {
            var cut = file[..length];
            // Record.Exception gives null when nothing is thrown; the type check below then fails
            // as well, and its message says "no error".
            var error = Record.Exception(() => Read(cut));
            Assert.True(error is SkeletonDataException, $"cut at {length} of {file.Length}: {error?.GetType().Name ?? "no error"}");
        }
    }

    [Fact]
    public void A_file_with_a_broken_byte_either_fails_or_gives_a_skeleton_that_poses_safely()
    {
        var file = Loop();
        // The fixed seed repeats the same trials on each run, so a failure can be reproduced.
        var random = new Random(25);
        int failed = 0;
        for (int trial = 0; trial < 400; trial++)
        {
            var broken = (byte[])file.Clone();
            broken[random.Next(18, broken.Length)] = (byte)random.Next(256); // past the header
            SkeletonData data;
            // Another exception type is not caught and fails the test. A file that still loads
            // must also survive posing, because a wrong index may do harm only then.
            try { data = Read(broken); }
            catch (SkeletonDataException) { failed++; continue; }
            PoseEverything(data);
        }
        // Guards against a test that proves nothing because no trial was refused.
        Assert.True(failed > 0, "some broken bytes must be caught");
    }

    [Fact]
    public void Flipped_bits_anywhere_fail_the_load_without_allocating_for_the_counts_they_claim()
    {
        // Only loading is tried here; posing what loads is left to the test of single broken bytes
        // above.
        HostileData.AssertEachLoadsOrFailsWith<SkeletonDataException>(HostileData.Bytes(Loop(), seed: 38, count: 60), data => Read(data));
    }

    /// <summary>
    /// Each row holds a label, a file with one fault and a part of the message it must cause. Rows
    /// replace just the sections they need, so the fault is the first thing the loader trips over.
    /// An animation lists slot, bone, IK, deform, draw order and event timelines in that order, and
    /// a leading Varint(0) passes over one section. Two numbers are derived: the huge string's
    /// 0x7FFFFFF0 is 2147483632, less one for the stored length, and the deform row sets two values
    /// from index 1 where one vertex has only indices 0 and 1.
    /// </summary>
    public static TheoryData<string, byte[], string> Faults() => new()
    {
        { "parent after the bone", Minimal(bones: w => w.Varint(2).Bone("a", 2).Bone("b", 0)), "does not come before it" },
        { "bone without a name", Minimal(bones: w => w.Varint(1).Bone(null!, 0)), "has no name" },
        { "too many bones", Minimal(bones: w => w.Varint(1_000_000)), "claims 1000000 bones" },
        { "negative count", Minimal(bones: w => w.Varint(-5)), "bones, but only" },
        { "huge string", Minimal(bones: w => w.Varint(1).Varint(0x7FFFFFF0)), "claims 2147483631 characters" },
        { "slot on a missing bone", Minimal(slots: w => w.Varint(1).Slot("body", 5, null)), "names bone 5" },
        { "IK without bones", Minimal(ik: w => w.Varint(1).String("ik").Ints().Varint(0).Float(1f).Byte(1)), "bends 0 bones" },
        { "IK on unrelated bones", Minimal(bones: w => w.Varint(2).Bone("a", 0).Bone("b", 0),
            ik: w => w.Varint(1).String("ik").Ints(0, 1).Varint(0).Float(1f).Byte(1)), "must be a child of the first" },
        { "IK target missing", Minimal(ik: w => w.Varint(1).String("ik").Ints(0).Varint(3).Float(1f).Byte(1)), "names bone 3" },
        { "skin on a missing slot", Minimal(defaultSkin: w => w.Varint(1).Varint(3)), "names slot 3" },
        { "unknown attachment type", Minimal(defaultSkin: w => w.Varint(1).Varint(0).Varint(1).String("a").String(null).Byte(7)), "unknown type 7" },
        { "mesh triangle past its vertices", Minimal(defaultSkin: w => Mesh(w, m => m.Floats(0f, 0f, 1f, 1f).Shorts(0, 1, 3).Floats(0f, 0f, 1f, 1f))), "names vertex 3" },
        { "mesh vertices unlike its uvs", Minimal(defaultSkin: w => Mesh(w, m => m.Floats(0f, 0f, 1f, 1f).Shorts().Floats(0f, 0f))), "1 vertices but 2 texture coordinates" },
        { "weighted vertex on too many bones", Minimal(defaultSkin: w => Weighted(w, 9, 3f, 0f, 1f, 1f, 1f, 0f, 1f, 1f, 1f)), "claims 3 bones" },
        { "weighted vertex on negative bones", Minimal(defaultSkin: w => Weighted(w, 5, -1f, 0f, 0f, 0f, 0f)), "claims -1 bones" },
        { "weighted vertex on a missing bone", Minimal(defaultSkin: w => Weighted(w, 5, 1f, 4f, 0f, 0f, 1f)), "names bone 4" },
        { "weighted bone count not a number", Minimal(defaultSkin: w => Weighted(w, 5, float.NaN, 0f, 0f, 0f, 1f)), "bone number" },
        { "slot timeline on a missing slot", Minimal(animations: Animation("a", w => w.Varint(1).Varint(2))), "names slot 2" },
        { "unknown bone timeline with keys", Minimal(animations: Animation("a", w => w.Varint(0).Varint(1).Varint(0).Varint(1).Byte(9).Varint(1).Float(0f))), "unknown bone timeline type 9" },
        { "IK timeline on a missing constraint", Minimal(animations: Animation("a", w => w.Varint(0).Varint(0).Varint(1).Varint(0))), "names IK constraint 0" },
        { "deform in a missing skin", Minimal(animations: Animation("a", w => w.Varint(0).Varint(0).Varint(0).Varint(1).Varint(1))), "names skin 1" },
        { "deform of a region", Minimal(defaultSkin: w => w.Varint(1).Varint(0).Varint(1).Region("r", null, null, 0f, 0f, 1f, 1f),
            animations: Animation("a", w => w.Varint(0).Varint(0).Varint(0).Varint(1).Varint(0).Varint(1).Varint(0).Varint(1).String("r"))), "no mesh of slot 0" },
        { "deform past the vertices", Minimal(defaultSkin: w => Mesh(w, m => m.Floats(0f, 0f).Shorts().Floats(0f, 0f)),
            animations: Animation("a", w => w.Varint(0).Varint(0).Varint(0).Varint(1).Varint(0).Varint(1).Varint(0).Varint(1).String("m")
                .Varint(1).Float(0f).Varint(2).Varint(1))), "sets values 1 to 2 of 2" },
        { "draw order moving a missing slot", Minimal(animations: Animation("a", w => w.Varint(0).Varint(0).Varint(0).Varint(0).Varint(1).Varint(1).Varint(4).Varint(0).Float(0f).Varint(0))), "is broken" },
        { "draw order moving a slot out", Minimal(animations: Animation("a", w => w.Varint(0).Varint(0).Varint(0).Varint(0).Varint(1).Varint(1).Varint(0).Varint(1).Float(0f).Varint(0))), "is broken" },
        { "draw order moving more slots than there are", Minimal(animations: Animation("a", w => w.Varint(0).Varint(0).Varint(0).Varint(0).Varint(1).Varint(2).Varint(0).Varint(0).Varint(0).Varint(0).Float(0f).Varint(0))), "moves 2 of 1 slots" },
        { "event key of a missing event", Minimal(animations: Animation("a", w => w.Varint(0).Varint(0).Varint(0).Varint(0).Varint(0).Varint(1).Float(0f).Varint(3))), "names event 3" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_file_fails_the_load_saying_what_is_wrong(string fault, byte[] file, string expected)
    {
        var error = Assert.Throws<SkeletonDataException>(() => Read(file));
        Assert.True(error.Message.Contains(expected, StringComparison.Ordinal), $"{fault}: {error.Message}");
    }

    [Fact]
    public void An_unknown_timeline_type_without_keys_is_passed_over()
    {
        // Slot 0 has one timeline of type 0 with no keys; the five zeros after it are the other,
        // empty sections. With no keys there is nothing of unknown size to skip, whereas the row
        // in Faults whose unknown type has a key must fail.
        var data = Read(Minimal(animations: Animation("a", w => w.Varint(1).Varint(0).Varint(1).Byte(0).Varint(0)
            .Varint(0).Varint(0).Varint(0).Varint(0).Varint(0))));
        Assert.Empty(data.FindAnimation("a")!.Timelines);
    }

    [Fact]
    public void An_attachment_loader_that_makes_nothing_fails_the_load()
    {
        var loader = new SkeletonLeagacyLoader(new DecliningAttachmentLoader(), 1f);
        // The failure names "body", the first attachment asked for, so loading stops at the first
        // null instead of storing it.
        var error = Assert.Throws<SkeletonDataException>(() => loader.ReadSkeletonData(new MemoryStream(Body(Loop())), null, FileVersion, 1f));
        Assert.Contains("made nothing for attachment \"body\"", error.Message);
    }

    [Fact]
    public void A_stream_that_cannot_seek_is_read_as_well()
    {
        // Length and Position of this stream throw, so the loader must not ask how many bytes
        // remain without checking CanSeek first.
        var data = new SkeletonLeagacyLoader(new AtlasAttachmentLoader(null), 1f).ReadSkeletonData(new ForwardOnlyStream(Body(Loop())), "h", FileVersion, 1f);
        Assert.Equal(4, data.Animations.Count);
    }

    [Fact]
    public void The_older_weighted_mesh_shape_computes_texture_coordinates_with_and_without_a_turned_region()
    {
        // Region coordinates are mapped into the region's rectangle: u = 0.5 + 0.25 × (1 - 0.5) =
        // 0.625 and v = 0.2 + 0.5 × (0.6 - 0.2) = 0.4. For a turned region the axes swap and one
        // runs backwards: u = 0.5 + 0.5 × 0.5 = 0.75 and v = 0.6 - 0.25 × 0.4 = 0.5.
        var mesh = new SkeletonLeagacyLoader.SkinnedMeshAttachment("m")
        {
            RegionUVs = [0.25f, 0.5f],
            RegionU = 0.5f, RegionV = 0.2f, RegionU2 = 1f, RegionV2 = 0.6f,
        };
        mesh.UpdateUVs();
        Assert.Equal([0.625f, 0.4f], mesh.UVs, new FloatTolerance());
        mesh.RegionRotate = true;
        mesh.UpdateUVs();
        Assert.Equal([0.75f, 0.5f], mesh.UVs, new FloatTolerance());
    }

    /// <summary>The file after its header strings ("h4sh" and the version, each after its one-byte length).</summary>
    static byte[] Body(byte[] file) => file[(2 + "h4sh".Length + FileVersion.Length)..];

    /// <summary>One mesh "m" in slot 0 of the default skin; <paramref name="fields"/> writes uvs, triangles and vertices.</summary>
    static void Mesh(LegacySkeletonWriter w, Action<LegacySkeletonWriter> fields)
    {
        // One slot entry, slot 0, one attachment under the key "m", with neither a name nor a path
        // of its own; type 2 is the unweighted mesh.
        w.Varint(1).Varint(0).Varint(1).String("m").String(null).Byte(2).String(null);
        fields(w);
        // The mesh must be complete, since the deform row of Faults needs it to load before its
        // animation is reached.
        w.Color(0xFFFFFFFF).Varint(0);
    }

    /// <summary>One weighted mesh of one vertex in slot 0 of the default skin, with the n floats given.</summary>
    static void Weighted(LegacySkeletonWriter w, int n, params float[] values)
    {
        // The count n is written apart from the values so that a row can make them disagree with
        // the bones claimed: 3 bones need 1 + 3 × 4 = 13 floats, more than the 9 given. Type 3 is
        // the weighted mesh.
        w.Varint(1).Varint(0).Varint(1).String("w").String(null).Byte(3).String(null).Floats(0f, 0f).Shorts().Varint(n);
        foreach (float value in values) w.Float(value);
        w.Color(0xFFFFFFFF).Varint(0);
    }

    /// <summary>Makes a skeleton, poses it with every animation at a few times and computes every vertex attachment.</summary>
    static void PoseEverything(SkeletonData data)
    {
        var skeleton = new Skeleton(data);
        var events = new List<Event>();
        foreach (var animation in data.Animations)
            foreach (float time in new[] { 0f, 0.3f, 0.7f, 1.3f, 5f })
            {
                // Clears what the previous animation or time left behind, so that each pose
                // depends on one animation alone.
                skeleton.SetToSetupPose();
                // Looping is on, so time 5 wraps around in the shorter animations; the 0.3 seconds
                // before each time are the span in which events fire.
                animation.Apply(skeleton, time - 0.3f, time, true, events);
                skeleton.UpdateWorldTransform();
                // Runs after the world transforms are updated, since the vertices are computed
                // from them, and sees the attachments the animation has just put in the slots.
                foreach (var slot in skeleton.Slots)
                    if (slot.Attachment is VertexAttachment vertices)
                        vertices.ComputeWorldVertices(slot, new float[Math.Max(vertices.WorldVerticesLength, vertices.Vertices.Length)]);
            }
    }

    sealed class DecliningAttachmentLoader : IAttachmentLoader
    {
        public RegionAttachment NewRegionAttachment(Skin skin, string name, string path) => null!;
        public MeshAttachment NewMeshAttachment(Skin skin, string name, string path) => null!;
        public BoundingBoxAttachment NewBoundingBoxAttachment(Skin skin, string name) => null!;
    }

    sealed class ForwardOnlyStream(byte[] bytes) : Stream
    {
        readonly MemoryStream inner = new(bytes);
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => inner.Read(buffer, offset, count);
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    sealed class FloatTolerance : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-5f;
        /// <summary>
        /// Values that count as equal must share a hash code, and with a tolerance no finer hash
        /// can promise that.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
