/*
 * Checks how skeleton data is read from JSON and from the header of the binary format, and how the
 * animations read from it pose a skeleton. The JSON tests read through SkeletalFixtures, and some
 * then apply an animation to a Skeleton and compare its bones, slots and draw order with the setup
 * data. The binary tests build a small stream with Header and watch which way SkeletonBinary sends
 * it. Those that change its static LegacyLoaderFactory put the earlier value back in a finally
 * block, so that later tests find it unchanged.
 */
using System.Text;
using Engine.Skeletal;

namespace Engine.Tests.Skeletal;

public sealed class SkeletonReaderTests
{
    [Fact]
    public void The_gift_box_reads_with_its_bones_slots_skins_events_and_animations()
    {
        var data = SkeletalFixtures.GiftBox();

        Assert.Equal("GiftBox", data.Name);
        Assert.Equal(new[] { "root", "box", "lid", "bow", "sparkle" }, data.Bones.Select(b => b.Name));
        Assert.Equal(new[] { "shadow", "box", "lid", "bow", "sparkle" }, data.Slots.Select(s => s.Name));
        Assert.Equal(BlendMode.Additive, data.FindSlot("sparkle")!.BlendMode);
        Assert.Equal(new[] { "default", "Red", "Blue" }, data.Skins.Select(s => s.Name));
        // The default skin is the first entry of the list itself, not a second object with equal
        // content.
        Assert.Same(data.Skins[0], data.DefaultSkin);
        Assert.Equal(new[] { "Loop_Start", "Loop_End" }, data.Events.Select(e => e.Name));

        var idle = data.FindAnimation("idle")!;
        Assert.Equal(2f, idle.Duration);
        var keys = idle.Timelines.OfType<EventTimeline>().Single().Events;
        Assert.Equal(new[] { ("Loop_Start", 0.5f), ("Loop_End", 1.5f) }, keys.Select(e => (e.Data.Name, e.Time)));
        Assert.Equal(0.6f, data.FindAnimation("hit")!.Duration, 4);
        // Lookup by name is case-sensitive and gives null, not an exception, when nothing matches.
        Assert.Null(data.FindAnimation("Idle"));
    }

    [Fact]
    public void Deform_keys_add_to_the_setup_vertices_and_curves_shape_the_way_between_keys()
    {
        var data = SkeletalFixtures.GiftBox();
        var skeleton = new Skeleton(data);
        var idle = data.FindAnimation("idle")!;

        idle.Apply(skeleton, -1f, 1f, loop: true, events: null);

        var bow = skeleton.FindSlot("bow")!;
        // The key's offsets are already added to the setup vertices here; a slot that held bare
        // offsets would fail.
        Assert.Equal(new[] { -32f, -8f, 0f, -8f, 32f, -8f, -35f, 35f, 0f, 34f, 35f, 35f }, bow.Deform);
        Assert.Equal(4f, skeleton.FindBone("lid")!.Y - data.FindBone("lid")!.Y, 3);

        // The lid's rise eases in and out symmetrically: a quarter of the way in time is under a quarter of the height.
        idle.Apply(skeleton, -1f, 0.25f, loop: true, events: null);
        float rise = skeleton.FindBone("lid")!.Y - data.FindBone("lid")!.Y;
        // The lid has risen 4 at time 1, so a straight line would give 4 × 0.25 = 1 here, which
        // lies outside the range. Halfway in time the eased curve meets that line again at 2.
        Assert.InRange(rise, 0.1f, 0.9f);
        idle.Apply(skeleton, -1f, 0.5f, loop: true, events: null);
        Assert.Equal(2f, skeleton.FindBone("lid")!.Y - data.FindBone("lid")!.Y, 2);
    }

    [Fact]
    public void Stepped_keys_hold_and_draw_order_keys_reorder_the_slots()
    {
        // The first rotate key has no angle and the last draw order key no offsets; they stand for
        // an angle of 0 and for the setup order.
        var data = SkeletalFixtures.Read("""
        {
          "bones": [ { "name": "root" } ],
          "slots": [ { "name": "s0", "bone": "root" }, { "name": "s1", "bone": "root" }, { "name": "s2", "bone": "root" }, { "name": "s3", "bone": "root" } ],
          "animations": { "shuffle": {
            "bones": { "root": { "rotate": [ { "time": 0, "curve": "stepped" }, { "time": 1, "angle": 90 } ] } },
            "drawOrder": [ { "time": 0, "offsets": [ { "slot": "s0", "offset": 2 } ] }, { "time": 1 } ] } }
        }
        """);
        var skeleton = new Skeleton(data);
        var shuffle = data.FindAnimation("shuffle")!;

        // A straight line would have turned the bone 81 degrees by 0.9; the stepped key holds 0
        // until the time of the next key. Moving s0 on by two puts it at place 2, and s1 and s2
        // close up before it.
        shuffle.Apply(skeleton, -1f, 0.9f, loop: false, events: null);
        Assert.Equal(0f, skeleton.RootBone!.Rotation);
        Assert.Equal(new[] { "s1", "s2", "s0", "s3" }, skeleton.DrawOrder.Select(s => s.Data.Name));

        shuffle.Apply(skeleton, 0.9f, 1f, loop: false, events: null);
        Assert.Equal(90f, skeleton.RootBone!.Rotation);
        Assert.Equal(new[] { "s0", "s1", "s2", "s3" }, skeleton.DrawOrder.Select(s => s.Data.Name));
    }

    /// <summary>
    /// Slot count, (slot, offset) moves and the expected order, with null for a refusal. A moved
    /// slot lands on its own index plus the offset, and the others fill the free places in their
    /// old order: with (3, -3), slot 3 takes place 0 and 0, 1, 2 follow.
    /// </summary>
    public static TheoryData<int, (int, int)[], int[]?> DrawOrders => new()
    {
        { 4, new (int, int)[0], new[] { 0, 1, 2, 3 } },
        { 4, new[] { (0, 2) }, new[] { 1, 2, 0, 3 } },
        { 4, new[] { (3, -3) }, new[] { 3, 0, 1, 2 } },
        { 3, new[] { (0, 1), (1, -1) }, new[] { 1, 0, 2 } },
        { 3, new[] { (0, 1), (2, -1) }, null }, // both land on place 1
        { 3, new[] { (2, 1) }, null },          // past the end
    };

    [Theory]
    [MemberData(nameof(DrawOrders))]
    public void Draw_order_moves_become_an_order_or_are_refused(int slots, (int, int)[] moves, int[]? expected)
    {
        if (expected == null) Assert.Throws<ArgumentException>(() => DrawOrderTimeline.OrderFromOffsets(slots, moves));
        else Assert.Equal(expected, DrawOrderTimeline.OrderFromOffsets(slots, moves));
    }

    /// <summary>
    /// The expected text is a fragment, so the rest of a message may change, but the names quoted
    /// in it, such as the bone "arm", must stay.
    /// </summary>
    [Theory]
    [InlineData("""{ "bones": [ { "name": "arm", "parent": "body" }, { "name": "body" } ] }""", "\"body\" of bone \"arm\" must be listed before it")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "slots": [ { "name": "s", "bone": "hand" } ] }""", "bone \"hand\"")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "slots": [ { "name": "s", "bone": "root" } ], "skins": [ { "name": "default", "attachments": { "s": { "a": { "type": "clip" } } } } ] }""", "unknown type \"clip\"")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "animations": { "spin": { "bones": { "root": { "rotate": [ { "time": 1 }, { "time": 0.5 } ] } } } } }""", "time order")]
    [InlineData("""{ "bones": [ { "name": "root", "x": "left" } ] }""", "\"x\" of bone \"root\" must be a number")]
    [InlineData("""{ "events": {}, "animations": { "a": { "events": [ { "time": 0, "name": "Boom" } ] } } }""", "event \"Boom\"")]
    [InlineData("""{ "bones": [ { "name": "root" }, ] ,""", "not valid JSON")]
    public void Faulty_files_are_refused_with_a_message_that_says_where(string json, string expected)
    {
        var error = Assert.Throws<SkeletonDataException>(() => SkeletalFixtures.Read(json));
        Assert.Contains(expected, error.Message);
    }

    /// <summary>
    /// The patch part may be missing, and a null or empty version counts as not legacy instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData("3.3.14", true)]
    [InlineData("3.0", true)]
    [InlineData("3.4.02", false)]
    [InlineData("3.5", false)]
    [InlineData("4.1.1", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Binary_files_of_versions_3_0_to_3_3_go_to_the_legacy_loader(string? version, bool legacy)
    {
        Assert.Equal(legacy, SkeletonBinary.IsLegacyVersion(version));
    }

    [Fact]
    public void The_legacy_loader_gets_the_header_strings_and_the_stream_after_them()
    {
        var previous = SkeletonBinary.LegacyLoaderFactory;
        var loader = new RecordingLegacyLoader();
        try
        {
            SkeletonBinary.LegacyLoaderFactory = (_, scale) => { loader.Scale = scale; return loader; };
            using var file = new MemoryStream(Header("a1b2", "3.3.14", 0x2A));

            var data = new SkeletonBinary(new AtlasAttachmentLoader(null)) { Scale = 0.5f }.ReadSkeletonData(file, "old");

            // 0x2A is the byte right after the two strings, so finding it shows that the stream
            // was handed over neither too early nor too late.
            Assert.Equal(("a1b2", "3.3.14", 0.5f, 0x2A), (loader.Hash, loader.Version, loader.Scale, loader.NextByte));
            // The recorder gives its data no name, so "old" must have been set after it returned.
            Assert.Equal("old", data.Name);
        }
        finally
        {
            SkeletonBinary.LegacyLoaderFactory = previous;
        }
    }

    [Theory]
    [InlineData("3.5.51", "save it as JSON")]
    [InlineData("3.2.01", "no reader for versions 3.0 to 3.3")]
    public void Binary_files_that_cannot_be_read_say_why(string version, string expected)
    {
        var previous = SkeletonBinary.LegacyLoaderFactory;
        try
        {
            // Without a factory a 3.2 file is refused too, but with another message than 3.5,
            // which lies outside the legacy range.
            SkeletonBinary.LegacyLoaderFactory = null;
            using var file = new MemoryStream(Header("", version, 0));
            var error = Assert.Throws<SkeletonDataException>(() => new SkeletonBinary(new AtlasAttachmentLoader(null)).ReadSkeletonData(file));
            Assert.Contains(expected, error.Message);
        }
        finally
        {
            SkeletonBinary.LegacyLoaderFactory = previous;
        }
    }

    [Fact]
    public void Header_strings_read_varint_lengths_with_zero_for_none()
    {
        // 0x96 0x01 is 150; a length of 1 is the empty string, 0 is none.
        using var bytes = new MemoryStream(new byte[] { 0x96, 0x01, 0x01, 0x00, 0x03, (byte)'h', 0xC3, 0xA9 });
        // Seven bits per byte, low group first: 0x16 + (1 << 7) = 22 + 128 = 150.
        Assert.Equal(150, SkeletonBinary.ReadVarint(bytes));
        Assert.Equal("", SkeletonBinary.ReadString(bytes));
        Assert.Null(SkeletonBinary.ReadString(bytes));
        // The stored 3 means two characters, though three bytes follow because é takes two: the
        // length counts characters, not bytes.
        Assert.Equal("hé", SkeletonBinary.ReadString(bytes));
    }

    /// <summary>
    /// Writes each length plus one as a single byte, which is a whole varint only up to 127, so the
    /// texts must stay under 127 characters and in ASCII.
    /// </summary>
    static byte[] Header(string hash, string version, byte next)
    {
        var bytes = new List<byte>();
        foreach (var text in new[] { hash, version })
        {
            bytes.Add((byte)(text.Length + 1));
            bytes.AddRange(Encoding.ASCII.GetBytes(text));
        }
        bytes.Add(next);
        return bytes.ToArray();
    }

    sealed class RecordingLegacyLoader : ILegacySkeletonLoader
    {
        public string? Hash, Version;
        public float Scale;
        public int NextByte = -1;

        public SkeletonData ReadSkeletonData(Stream input, string? hash, string? version, float scale)
        {
            (Hash, Version, NextByte) = (hash, version, input.ReadByte());
            return new SkeletonData();
        }
    }
}
