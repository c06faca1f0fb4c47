using Engine;
using KestrelUI;
using VornikModules.GameCore.Audio;

namespace Game.Tests.Shell.Audio;

public sealed class SoundEffectListenerTests : AudioTest
{
    public SoundEffectListenerTests()
    {
        Database.viewSlideIn = Sound("slide_in");
        Database.viewSlideOut = Sound("slide_out");
        Database.defaultUsedItemStarted = Sound("used_started");
        Database.defaultUsedItemCompleted = Sound("used_completed");
        Database.defaultReceivedItemStarted = Sound("received_started");
        Database.defaultReceivedItemCompleted = Sound("received_completed");
        Database.inventoryAudio.Add(new AudioDatabase.InventoryAudio
        {
            inventoryItem = "Coin", type = AudioDatabase.InventoryItemSoundType.UsedItemStarted, soundDefinition = Sound("coin_used"),
        });
    }

    [Fact]
    public void Animated_views_slide_in_and_out_override_sounds_replace_the_slides_and_plain_views_are_silent()
    {
        Build();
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
        Assert.Equal(["hello", "bye"], Effects().Where(c => c is "hello" or "bye" or "slide_in" or "slide_out").Skip(2));
    }

    [Fact]
    public void A_button_clicks_with_its_override_sound_and_without_one_makes_none()
    {
        Build();
        var view = ShowView("Buttons", obj =>
        {
            foreach (var name in new[] { "Loud", "Quiet" })
            {
                var button = new SceneObject(name);
                button.Transform.SetParent(obj.Transform, false);
                button.AddComponent<UIButton>();
                if (name == "Loud") button.AddComponent<OverrideButtonClickedSound>().soundDefinition = Sound("click");
            }
        });
        view.Transform.Find("Quiet")!.SceneObject.SendMessage("OnClick");
        Assert.Empty(Effects());
        view.Transform.Find("Loud")!.SceneObject.SendMessage("OnClick");
        Assert.Equal(["click"], Effects());
    }

    [Theory]
    [InlineData("Coin", 10, 7, "coin_used", "used_completed")]
    [InlineData("Coin", 7, 10, "received_started", "received_completed")]
    [InlineData("Life", 3, 2, "used_started", "used_completed")]
    public void Items_flying_play_the_used_or_received_sounds_of_the_item_or_the_defaults(string item, int from, int to, string started, string ended)
    {
        var flights = new FlightEvents();
        Build(flights);
        flights.Fly(item, from, to);
        Assert.Equal([started, ended], Effects());
    }

    [Fact]
    public void An_unknown_kind_of_item_sound_plays_nothing() =>
        Assert.Null(((VornikModules.Audio.SoundDefinition)Database.GetInventoryAudio("Coin", (AudioDatabase.InventoryItemSoundType)7)).Play());
}
