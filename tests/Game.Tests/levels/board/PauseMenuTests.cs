/*
 * Builds a pause menu in code over a skeleton read from a short JSON text, then checks which skin
 * and animation the menu picks. The constructor assembles everything under an inactive root and
 * activates it last, once the menu's fields are filled. Tests then switch a toggle's On object or
 * send a click, step a frame where the menu has to react, and read the result from the skeleton
 * through Skin and Track0. Bone, slot, object and animation names have to agree between the JSON,
 * the toggles and the pivots.
 */
using Engine;
using Engine.Skeletal;
using KestrelUI;

namespace Game.Tests.Levels.Board;

/// <summary>The pause menu's skeleton shows its toggles by skin number and plays its close or quit animation.</summary>
public sealed class PauseMenuTests : EngineTest
{
    /// <summary>
    /// The skins "0" to "3" cover each sum of the masks 1 and 2. They hold no attachments, because
    /// only the chosen skin's name is checked.
    /// </summary>
    const string Skeleton = """
    {
      "bones": [ { "name": "root" }, { "name": "sound", "parent": "root", "x": -60, "y": 40 }, { "name": "music", "parent": "root", "x": 60, "y": 40 } ],
      "slots": [ { "name": "sound", "bone": "sound" }, { "name": "music", "bone": "music" } ],
      "skins": [ { "name": "default", "attachments": {} }, { "name": "0", "attachments": {} }, { "name": "1", "attachments": {} },
                 { "name": "2", "attachments": {} }, { "name": "3", "attachments": {} } ],
      "animations": { "close": {}, "quit": {}, "soundChanged": {}, "musicChanged": {} }
    }
    """;

    readonly UIView view;
    readonly PauseMenu menu;
    readonly UIButton quit;
    readonly SkeletonAnimation skeleton;
    /// <summary>
    /// Index 0 is sound with mask 1 and index 1 is music with mask 2, the same order as
    /// menu.pivots.
    /// </summary>
    readonly (SceneObject On, UIButton Button)[] toggles;

    public PauseMenuTests()
    {
        var root = new SceneObject("LevelPauseView");
        root.SetActive(false);
        view = root.AddComponent<UIView>();
        var drawing = new SceneObject("Skeleton");
        drawing.Transform.SetParent(root.Transform, false);
        // An offset that is not zero, so the part positions checked later must include the
        // skeleton's own place and not just the bone's.
        drawing.Transform.LocalPosition = new System.Numerics.Vector3(10, 20, -1);
        skeleton = drawing.AddComponent<SkeletonAnimation>();
        // The loader can do without an atlas here, as the skins have no attachments to load.
        skeleton.SkeletonDataAsset = SkeletonDataAsset.Create(new SkeletonJson(new AtlasAttachmentLoader(null)).ReadSkeletonData(Skeleton, "PauseMenu"), null, 0f);
        menu = root.AddComponent<PauseMenu>();
        menu.view = view;
        menu.skeletonAnimation = skeleton;
        (menu.closeAnimation, menu.quitAnimation) = ("close", "quit");
        quit = Child(root, "Quit").AddComponent<UIButton>();
        menu.quitButton = quit;
        // Must come before the pivots: Pivot looks up its transform by name under the root, and
        // these calls create those children.
        toggles = [Toggle(root, "sound", 1), Toggle(root, "music", 2)];
        menu.pivots = [Pivot("sound", 1), Pivot("music", 2)];
        root.SetActive(true);
    }

    (SceneObject On, UIButton Button) Toggle(SceneObject root, string name, int mask)
    {
        var part = Child(root, name);
        var on = Child(part, "On");
        on.AddComponent<UISprite>();
        // Inactive means the toggle is off, so each test starts from a sum of 0.
        on.SetActive(false);
        return (on, part.AddComponent<UIButton>());
    }

    PauseMenu.Pivot Pivot(string name, int mask) => new()
    {
        boneName = name, slotName = name, onName = "On", binaryMask = mask, changedAnimation = name + "Changed",
        transform = view.SceneObject.Transform.Find(name),
    };

    static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    /// <summary>
    /// Null while no skin has been set.
    /// </summary>
    string? Skin => skeleton.Skeleton!.Skin?.Name;

    string? Track0 => skeleton.State!.GetCurrent(0)?.Animation.Name;

    [Fact]
    public void The_skin_is_the_sum_of_the_masks_of_the_toggles_that_are_on()
    {
        Frames.Step(1, 0.1f);
        Assert.Equal("0", Skin);

        // The masks add up: 1 + 2 selects "3", and with sound off again only the 2 remains. Each
        // change needs a frame before the skin follows.
        toggles[0].On.SetActive(true);
        toggles[1].On.SetActive(true);
        Frames.Step(1, 0.1f);
        Assert.Equal("3", Skin);

        toggles[0].On.SetActive(false);
        Frames.Step(1, 0.1f);
        Assert.Equal("2", Skin);
    }

    [Fact]
    public void The_parts_follow_their_bones_unseen_and_a_tapped_toggle_plays_its_animation()
    {
        Frames.Step(1, 0.1f);
        toggles[1].Button.SendMessage("OnClick");
        Frames.Step(1, 0.1f);

        var part = menu.pivots![1].transform!;
        // The music bone at (60, 40) plus the skeleton's offset of (10, 20) gives (70, 60).
        Assert.Equal((70f, 60f), (part.Position.X, part.Position.Y));
        Assert.Equal(0f, toggles[1].On.GetComponent<UISprite>()!.Alpha);
        Assert.Equal("musicChanged", Track0);
    }

    [Theory]
    [InlineData(true, "quit")]
    [InlineData(false, "close")]
    public void Closing_plays_the_close_animation_unless_the_quit_button_closed_the_view(bool byQuit, string expected)
    {
        Frames.Step(1, 0.1f);
        // The click has to come before Close, which chooses the animation. No frame is stepped in
        // between, so the choice must be in place when Close returns.
        if (byQuit) quit.SendMessage("OnClick");
        view.Close(0);
        Assert.Equal(expected, Track0);
    }
}
