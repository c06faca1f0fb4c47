/*
 * Checks which sound effect answers a view, a button click or a flying item. The constructor fills
 * the database with sounds whose clip names tell them apart, Build starts the listener, and a test
 * then triggers the event and reads the clip names from Effects. The recurring rule is that a
 * specific sound, carried by the view, button or item, takes the place of the default.
 */
using Engine;
using KestrelUI;
using VornikModules.GameCore.Audio;

namespace Game.Tests.Shell.Audio;

public sealed class SoundEffectListenerTests : AudioTest
{
    /// <summary>
    /// The test runner makes a new instance for each case, so the database is filled afresh. The
    /// button sounds are left to the one test that needs them.
    /// </summary>
    public SoundEffectListenerTests()
    {
        Database.viewSlideIn = Sound("slide_in");
        Database.viewSlideOut = Sound("slide_out");
        Database.defaultUsedItemStarted = Sound("used_started");
        Database.defaultUsedItemCompleted = Sound("used_completed");
        Database.defaultReceivedItemStarted = Sound("received_started");
        Database.defaultReceivedItemCompleted = Sound("received_completed");
        // Coin has its own sound for the start of a use only, so its other three moments must fall
        // back to the defaults.
        Database.inventoryAudio.Add(new AudioDatabase.InventoryAudio
        {
            inventoryItem = "Coin", type = AudioDatabase.InventoryItemSoundType.UsedItemStarted, soundDefinition = Sound("coin_used"),
        });
    }

    [Fact]
    public void Animated_views_slide_in_and_out_override_sounds_replace_the_slides_and_plain_views_are_silent()
    {
        Build();
        // A view without a ViewAnimatorFade has no slide to accompany, so neither opening nor
        // closing it makes a sound.
        var plain = ShowView("Plain");
        plain.Close(null);
        Frames.Step(0.02f);
        Assert.Empty(Effects());

        var animated = ShowView("Animated", obj => obj.AddComponent<ViewAnimatorFade>());
        Assert.Equal(["slide_in"], Effects());
        animated.Close(null);
        Assert.Contains("slide_out", Effects());

        var overridden = ShowView("Overridden", obj =>
        {
            obj.AddComponent<ViewAnimatorFade>();
            obj.AddComponent<OverrideViewCreatedSound>().soundDefinition = Sound("hello");
            obj.AddComponent<OverrideViewDestroyedSound>().soundDefinition = Sound("bye");
        });
        overridden.Close(null);
        // Skips the slide_in and slide_out of the animated view before it. Keeping the slide names
        // in the filter means a slide played beside an override would show up and fail.
        Assert.Equal(["hello", "bye"], Effects().Where(c => c is "hello" or "bye" or "slide_in" or "slide_out").Skip(2));
    }

    [Fact]
    public void A_button_clicks_with_the_sound_of_its_role_unless_it_carries_its_own_even_one_made_after_its_view_appeared()
    {
        Database.defaultButtonClick = Sound("click");
        Database.buttonDismissClick = Sound("dismiss");
        Database.buttonConfirmClick = Sound("confirm");
        Build();
        var view = ShowView("Buttons", obj =>
        {
            AddButton(obj, "Plain", ButtonMood.Neutral);
            AddButton(obj, "Close", ButtonMood.Dismiss);
            AddButton(obj, "Ok", ButtonMood.Confirm);
            // Its mood is Confirm, so hearing "own" proves that the carried sound wins over the
            // role's.
            AddButton(obj, "Own", ButtonMood.Confirm).SceneObject.AddComponent<OverrideButtonClickedSound>().soundDefinition = Sound("own");
        });
        // As a placeholder or a list makes its buttons once the view is up.
        AddButton(view.SceneObject, "Late", ButtonMood.Dismiss);

        var heard = new List<string>();
        foreach (var name in new[] { "Plain", "Close", "Ok", "Own", "Late" })
        {
            // Counting first isolates what this click adds. Two sounds for one click would be
            // joined as "click+own", and silence would give an empty entry; both fail the
            // comparison.
            var before = Effects().Count;
            view.Transform.Find(name)!.SceneObject.SendMessage("OnClick");
            heard.Add(string.Join("+", Effects().Skip(before)));
        }
        Assert.Equal(["click", "dismiss", "confirm", "own", "dismiss"], heard);
    }

    /// <summary>
    /// The button is parented under the view by name, which is how the test finds it again to click
    /// it.
    /// </summary>
    static UIButton AddButton(SceneObject parent, string name, ButtonMood mood)
    {
        var button = new SceneObject(name);
        button.Transform.SetParent(parent.Transform, false);
        var ui = button.AddComponent<UIButton>();
        ui.mood = mood;
        return ui;
    }

    /// <summary>
    /// The amounts decide the direction: 10 to 7 is a use, 7 to 10 is a receipt. Coin's own sound
    /// applies to the start of a use, and Life has no entry and so takes both defaults.
    /// </summary>
    [Theory]
    [InlineData("Coin", 10, 7, "coin_used", "used_completed")]
    [InlineData("Coin", 7, 10, "received_started", "received_completed")]
    [InlineData("Life", 3, 2, "used_started", "used_completed")]
    public void Items_flying_play_the_used_or_received_sounds_of_the_item_or_the_defaults(string item, int from, int to, string started, string ended)
    {
        // Handed to Build before Fly is called, so that the listener is attached when the flight
        // is reported.
        var flights = new FlightEvents();
        Build(flights);
        flights.Fly(item, from, to);
        Assert.Equal([started, ended], Effects());
    }

    /// <summary>
    /// The lookup must still return an object for a kind it does not know, since Play is called on
    /// the result; that object has no sound to play.
    /// </summary>
    [Fact]
    public void An_unknown_kind_of_item_sound_plays_nothing() =>
        Assert.Null(((VornikModules.Audio.SoundDefinition)Database.GetInventoryAudio("Coin", (AudioDatabase.InventoryItemSoundType)7)).Play());
}
