/*
 * Builds a start view by hand from three labels and three text setups, initializes it for one
 * type, and checks the text, the expiry label and the effect of a click on play.
 */
using Engine;
using Game.Tests.Foundation.Data.Storage;
using KestrelUI;
using VornikModules.Localization;
using VornikModules.PuzzleGames.LevelRush;

namespace Game.Tests.Events.LevelRush;

public sealed class LevelRushStartViewTests : StorageTest
{
    static UILabel Label(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        return obj.AddComponent<UILabel>();
    }

    [Theory]
    [InlineData(LevelRushStartView.Type.Start, "Grow it!", false)]
    [InlineData(LevelRushStartView.Type.Expired, "Over", true)]
    public void The_first_setup_of_the_type_fills_the_texts_and_only_expiry_shows_its_label(LevelRushStartView.Type type, string text, bool expired)
    {
        L.SetRuntime(LocalizationSystemBuilder.BuildRuntime(new StringFormattingOptions()));
        var root = new SceneObject("LevelRushStartView");
        var view = root.AddComponent<LevelRushStartView>();
        view.description1Label = Label(root, "One");
        view.description2Label = Label(root, "Two");
        view.expiredLabel = Label(root, "Expired");
        // Two setups share the type Expired, so the second case tells the first match from the
        // last: it must show "Over" and not "second".
        view.textSetups =
        [
            new() { type = LevelRushStartView.Type.Start, description1 = "Grow it!", description2 = "b" },
            new() { type = LevelRushStartView.Type.Expired, description1 = "Over", description2 = "b" },
            new() { type = LevelRushStartView.Type.Expired, description1 = "second", description2 = "c" },
        ];
        int played = 0;
        view.PlayButtonClicked += () => played++;

        view.Initialize(type);
        Assert.Equal((text, expired), (view.description1Label.text, view.expiredLabel.SceneObject.ActiveSelf));
        // One click must do both things: raise PlayButtonClicked once, counted in played, and mark
        // the view as closing.
        view.PlayClicked(default);
        Assert.Equal((1, true), (played, view.IsClosing));
    }
}
