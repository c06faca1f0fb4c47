using Engine;
using Engine.Skeletal;

namespace Game.Tests.Board.Visuals.Skeletal;

/// <summary>Small skeletons written in the binary format of version 3.3, and the skeletal animations that show them.</summary>
internal static class LegacyTestSkeletons
{
    public const string FileVersion = "3.3.14";

    /// <summary>
    /// Bones root, arm (under root, at 10, 5), hand (under arm) and target; IK "reach" bends arm and hand
    /// towards target. Slots body, arm, glow (additive) and box. The default skin has a region "body" (the
    /// gift box atlas's red box, 96 x 72 centred on (0, 36)), a mesh "arm" (the bow as two triangles, 64 x 40
    /// from the arm bone), a weighted mesh "glow" (one vertex on root and arm) and a bounding box "box"; skin "Blue"
    /// swaps the body for the blue box, skin "Empty" has nothing. Events Loop_Start, Loop_End and Hit.
    /// Animations:
    /// "loop" (2 s) moves root from x 0 to 20 (so root's x is ten times the time) with keys Hit at 0.2,
    /// Loop_Start at 0.5, Hit at 0.6 and Loop_End at 1.5; "idle" (1 s) and "break" (0.5 s) move root the same
    /// way; "all" (1.25 s) keys every kind of timeline the format has.
    /// </summary>
    public static byte[] Loop(bool nonessential = true) => LegacySkeletonWriter.File(FileVersion, w =>
    {
        w.Float(120f).Float(80f).Bool(nonessential);
        if (nonessential) w.String("./images/");

        w.Varint(4)
            .Bone("root", 0, nonessential: nonessential)
            .Bone("arm", 1, x: 10f, y: 5f, length: 20f, nonessential: nonessential)
            .Bone("hand", 2, x: 20f, length: 5f, nonessential: nonessential)
            .Bone("target", 1, x: 30f, y: 30f, nonessential: nonessential);

        w.Varint(1).String("reach").Ints(1, 2).Varint(3).Float(1f).Byte(0xFF); // bend -1

        w.Varint(4)
            .Slot("body", 0, "body")
            .Slot("arm", 1, "arm", 0xFF8000FF)
            .Slot("glow", 0, "glow", blend: 1)
            .Slot("box", 0, null);

        // Default skin.
        w.Varint(4);
        w.Varint(0).Varint(1).Region("body", null, "box_red", 0f, 36f, 96f, 72f);
        w.Varint(1).Varint(1).String("arm").String(null).Byte(2).String("bow")
            .Floats(0f, 0f, 1f, 0f, 1f, 1f, 0f, 1f).Shorts(0, 1, 2, 0, 2, 3).Floats(0f, 0f, 64f, 0f, 64f, 40f, 0f, 40f).Color(0xFFFFFFFF).Varint(4);
        if (nonessential) w.Ints(0, 2, 2, 4).Float(20f).Float(5f);
        w.Varint(2).Varint(1).String("glow").String(null).Byte(3).String("sparkle")
            .Floats(0.5f, 0.5f).Shorts().Varint(9)
            .Float(2f).Float(0f).Float(1f).Float(2f).Float(0.25f).Float(1f).Float(3f).Float(4f).Float(0.75f)
            .Color(0xFFFFFFFF).Varint(1);
        if (nonessential) w.Ints().Float(0f).Float(0f);
        w.Varint(3).Varint(1).String("box").String(null).Byte(1).Floats(0f, 0f, 10f, 0f, 10f, 10f, 0f, 10f);

        // Named skins.
        w.Varint(2);
        w.String("Blue").Varint(1).Varint(0).Varint(1).Region("body", "body_blue", "box_blue", 0f, 36f, 96f, 72f);
        w.String("Empty").Varint(0);

        w.Varint(3);
        w.String("Loop_Start").SignedVarint(7).Float(0.5f).String("go");
        w.String("Loop_End").SignedVarint(0).Float(0f).String(null);
        w.String("Hit").SignedVarint(-3).Float(1.5f).String("");

        w.Varint(4);
        w.String("loop");
        MoveRoot(w, 2f);
        w.Varint(4);
        EventKey(w, 0.2f, 2);
        EventKey(w, 0.5f, 0);
        EventKey(w, 0.6f, 2);
        EventKey(w, 1.5f, 1);

        w.String("idle");
        MoveRoot(w, 1f);
        w.Varint(0);
        w.String("break");
        MoveRoot(w, 0.5f);
        w.Varint(0);

        w.String("all");
        WriteAll(w);
    });

    /// <summary>
    /// A file with one bone "root" and one slot "body" on it unless a section is given; every other section
    /// is empty. Each section writes its own count.
    /// </summary>
    public static byte[] Minimal(Action<LegacySkeletonWriter>? bones = null, Action<LegacySkeletonWriter>? ik = null,
        Action<LegacySkeletonWriter>? slots = null, Action<LegacySkeletonWriter>? defaultSkin = null, Action<LegacySkeletonWriter>? skins = null,
        Action<LegacySkeletonWriter>? events = null, Action<LegacySkeletonWriter>? animations = null, string? version = FileVersion) =>
        LegacySkeletonWriter.File(version, w =>
        {
            w.Float(10f).Float(10f).Bool(false);
            (bones ?? (b => b.Varint(1).Bone("root", 0)))(w);
            (ik ?? Empty)(w);
            (slots ?? (s => s.Varint(1).Slot("body", 0, null)))(w);
            (defaultSkin ?? Empty)(w);
            (skins ?? Empty)(w);
            (events ?? Empty)(w);
            (animations ?? Empty)(w);
        });

    /// <summary>One animation of that name whose timelines <paramref name="timelines"/> writes, from the slot timelines on.</summary>
    public static Action<LegacySkeletonWriter> Animation(string name, Action<LegacySkeletonWriter> timelines) => w =>
    {
        w.Varint(1).String(name);
        timelines(w);
    };

    public static SkeletonData Read(byte[] file, float scale = 1f)
    {
        SkeletonLeagacyLoader.Register();
        using var stream = new MemoryStream(file, writable: false);
        return new SkeletonBinary(new AtlasAttachmentLoader(null)) { Scale = scale }.ReadSkeletonData(stream, "legacy");
    }

    /// <summary>A skeletal animation of <see cref="Loop"/> on a new scene object, without an image.</summary>
    public static SkeletonAnimation LoopAnimation(float defaultMix = 0f, string name = "Skeleton")
    {
        var spine = new SceneObject(name).AddComponent<SkeletonAnimation>();
        spine.SkeletonDataAsset = SkeletonDataAsset.Create(Read(Loop()), defaultMix: defaultMix);
        return spine;
    }

    /// <summary>Root's x offset in the "loop", "idle" and "break" animations: ten times the time.</summary>
    public static float RootX(this SkeletonAnimation spine) => spine.Skeleton!.FindBone("root")!.X;

    static void Empty(LegacySkeletonWriter w) => w.Varint(0);

    /// <summary>No slot timelines, root translated from 0 to 10 × length over the length, no IK, deform or draw order.</summary>
    static void MoveRoot(LegacySkeletonWriter w, float length)
    {
        w.Varint(0);
        w.Varint(1).Varint(0).Varint(1).Byte(SkeletonLeagacyLoader.TIMELINE_TRANSLATE).Varint(2)
            .Float(0f).Float(0f).Float(0f).Curve(0)
            .Float(length).Float(10f * length).Float(0f);
        w.Varint(0).Varint(0).Varint(0);
    }

    static void EventKey(LegacySkeletonWriter w, float time, int eventIndex) =>
        w.Float(time).Varint(eventIndex).SignedVarint(0).Float(0f).Byte(0);

    static void WriteAll(LegacySkeletonWriter w)
    {
        // Slots: arm's colour (stepped from red to green), box's attachment (on, then off).
        w.Varint(2);
        w.Varint(1).Varint(1).Byte(SkeletonLeagacyLoader.TIMELINE_COLOR).Varint(2)
            .Float(0f).Color(0xFF0000FF).Curve(1)
            .Float(1f).Color(0x00FF00FF);
        w.Varint(3).Varint(1).Byte(SkeletonLeagacyLoader.TIMELINE_ATTACHMENT).Varint(2)
            .Float(0f).String("box")
            .Float(0.5f).String(null);

        // Bones: arm translated along a Bézier curve and scaled; flips of arm and hand, read and dropped.
        w.Varint(2);
        w.Varint(1).Varint(3);
        w.Byte(SkeletonLeagacyLoader.TIMELINE_TRANSLATE).Varint(2)
            .Float(0f).Float(1f).Float(2f).Curve(2, 0.25f, 0f, 0.75f, 1f)
            .Float(1f).Float(3f).Float(4f);
        w.Byte(SkeletonLeagacyLoader.TIMELINE_SCALE).Varint(1).Float(0f).Float(2f).Float(3f);
        w.Byte(SkeletonLeagacyLoader.TIMELINE_FLIPX).Varint(2).Float(0f).Bool(true).Float(1f).Bool(false);
        w.Varint(2).Varint(1).Byte(SkeletonLeagacyLoader.TIMELINE_FLIPY).Varint(1).Float(0.5f).Bool(true);

        // IK: reach from mix 1 bending +1 to mix 0.5 bending -1.
        w.Varint(1).Varint(0).Varint(2)
            .Float(0f).Float(1f).Byte(1).Curve(0)
            .Float(1f).Float(0.5f).Byte(0xFF);

        // Deform in the default skin: the arm mesh (whole, then values 2 and 3 moved), the glow's two bones.
        w.Varint(1).Varint(0).Varint(2);
        w.Varint(1).Varint(1).String("arm").Varint(2)
            .Float(0f).Varint(0).Curve(0)
            .Float(1f).Varint(2).Varint(2).Float(1f).Float(2f);
        w.Varint(2).Varint(1).String("glow").Varint(1)
            .Float(0.5f).Varint(2).Varint(0).Float(3f).Float(4f);

        // Draw order: body two places on at 0.25 s, back to the setup order at 0.75 s.
        w.Varint(2);
        w.Varint(1).Varint(0).Varint(2).Float(0.25f);
        w.Varint(0).Float(0.75f);

        // One Loop_Start key with its own values.
        w.Varint(1).Float(1.25f).Varint(0).SignedVarint(9).Float(2.5f).Byte(1).String("é€");
    }
}
