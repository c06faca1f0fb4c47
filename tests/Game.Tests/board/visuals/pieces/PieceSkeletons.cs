using Engine;
using Engine.Skeletal;

namespace Game.Tests.Board.Visuals.Pieces;

/// <summary>
/// One small skeleton for the piece visuals: bone root, slot body, skins Red, Green, Blue, Yellow, Pink, Purple
/// and Random (all empty). Every animation moves root's x from 0 to 10 × its length, so the root's x tells the
/// time shown. "hp1", "hp2", "hp3" (0.3, 0.6 and 0.9 s), "idle" (1 s), "hit" (0.4 s), "break" (0.5 s), "collect" (1 s), "flash" (0.5 s);
/// "loop" and "Can_Rat" (2 s) with Loop_Start at 0.5 and Loop_End at 1.5; "petal" (1.5 s) with Extract at 0.6.
/// </summary>
internal static class PieceSkeletons
{
    static readonly (string Name, float Length, string Events)[] animations =
    [
        ("hp1", 0.3f, ""), ("hp2", 0.6f, ""), ("hp3", 0.9f, ""), ("idle", 1f, ""), ("hit", 0.4f, ""), ("break", 0.5f, ""),
        ("collect", 1f, ""), ("flash", 0.5f, ""),
        ("loop", 2f, """{ "time": 0.5, "name": "Loop_Start" }, { "time": 1.5, "name": "Loop_End" }"""),
        ("Can_Rat", 2f, """{ "time": 0.5, "name": "Loop_Start" }, { "time": 1.5, "name": "Loop_End" }"""),
        ("petal", 1.5f, """{ "time": 0.6, "name": "Extract" }"""),
    ];

    public static readonly string[] Skins = ["Red", "Green", "Blue", "Yellow", "Pink", "Purple", "Random"];

    public static string Json()
    {
        var skins = string.Join(", ", Skins.Select(s => $$"""{ "name": "{{s}}", "attachments": {} }"""));
        var anims = string.Join(", ", animations.Select(a =>
            $$"""
            "{{a.Name}}": { "bones": { "root": { "translate": [ { "time": 0, "x": 0 }, { "time": {{a.Length}}, "x": {{a.Length * 10f}} } ] } }, "events": [ {{a.Events}} ] }
            """));
        return $$"""
            {
              "skeleton": { "name": "PieceTest" },
              "bones": [ { "name": "root" } ],
              "slots": [ { "name": "body", "bone": "root" } ],
              "skins": [ { "name": "default", "attachments": {} }, {{skins}} ],
              "events": { "Loop_Start": {}, "Loop_End": {}, "Extract": {} },
              "animations": { {{anims}} }
            }
            """;
    }

    /// <summary>A skeletal animation of the skeleton on a new object, with no mixing.</summary>
    public static SkeletonAnimation Create(string name = "Skeleton", SceneObject? parent = null)
    {
        var data = new SkeletonJson(new AtlasAttachmentLoader(null)).ReadSkeletonData(Json(), "PieceTest");
        var host = new SceneObject(name);
        if (parent != null) host.Transform.SetParent(parent.Transform, false);
        var spine = host.AddComponent<SkeletonAnimation>();
        spine.SkeletonDataAsset = SkeletonDataAsset.Create(data, null, 0f);
        return spine;
    }

    public static string? Current(this SkeletonAnimation spine, int track = 0) => spine.State?.GetCurrent(track)?.Animation.Name;

    public static float RootX(this SkeletonAnimation spine) => spine.Skeleton!.RootBone!.X;
}
