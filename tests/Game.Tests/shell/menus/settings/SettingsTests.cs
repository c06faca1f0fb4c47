/*
 * Checks the settings popup from the button on the map to its labels, toggles, help button and
 * unread badges. SettingsTest supplies the UI and the doubles; tests build the system, open the
 * popup by clicking, then compare what is shown with the state of Switches, Unread, Support and
 * FlowStack. Two tests go round the popup: one calls the button handler directly, the other the
 * text helper of SettingsFlow.
 */
using Engine;
using KestrelUI;
using Vornik.GameCore.Settings;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.UserSupport.ViewComponents;

namespace Game.Tests.Shell.Menus.Settings;

public sealed class SettingsTests : SettingsTest
{
    /// <summary>
    /// A toggle has a child for each look, "On" and "Off"; tests check both where it matters that
    /// only one is active.
    /// </summary>
    static bool Shows(SceneObject toggle, string look) => toggle.Transform.Find(look)!.SceneObject.ActiveSelf;

    [Fact]
    public void The_settings_button_opens_the_settings_with_the_switches_help_and_what_support_staff_ask_for()
    {
        Build();
        var settings = OpenSettings(ShowMapButtons());

        // The view's first label takes the version line and its second the configuration's, whatever their names say.
        Assert.Equal(["Version 1.0.0-1", "Config v7"], [settings.configLabel!.text, settings.versionLabel!.text]);
        Assert.StartsWith("Device ID ", settings.deviceIdLabel!.text);
        Assert.NotNull(ButtonIn(settings, "Panel/SoundArea"));
        Assert.NotNull(ButtonIn(settings, "Panel/MusicArea"));
        Click(ButtonIn(settings, "Panel/SupportArea"));
        Assert.Equal(1, Support.Shown);

        // Closing the view must also end its flow, so the stack is empty afterwards and not just
        // the screen.
        settings.CloseClicked(default);
        Frames.Step(20, 0.05f);
        Assert.Null(FlowStack.Top);
        Assert.IsNotType<SettingsView>(UIController.TopView);
    }

    [Fact]
    public void Toggles_flip_their_switch_and_every_toggle_shown_follows_and_a_new_one_shows_the_switch_as_it_stands()
    {
        Build();
        var map = ShowMapButtons();
        var settings = OpenSettings(map);
        var music = ButtonIn(settings, "Panel/MusicArea")!;
        Assert.True(Shows(music, "On") && !Shows(music, "Off"));

        // The same button object is read after each click, so its look must change in place.
        Click(music);
        Assert.False(Switches.Music);
        Assert.True(Shows(music, "Off") && !Shows(music, "On"));
        Click(music);
        Assert.True(Switches.Music);
        Assert.True(Shows(music, "On"));

        settings.CloseClicked(default);
        Frames.Step(20, 0.05f);
        Switches.Sound = false; // changed elsewhere while no toggle was shown
        // The new toggle saw no change happen, so it can show "Off" only by reading the switch
        // when it appears.
        var again = OpenSettings(map);
        Assert.True(Shows(ButtonIn(again, "Panel/SoundArea")!, "Off"));
    }

    [Fact]
    public void Two_clicks_in_a_row_push_two_settings_flows_each_with_its_own_view()
    {
        var system = Build();
        // No frame passes between the clicks, so the second comes before the first view has had
        // time to appear. The handler does not merge them: two flows and two views result.
        system.SettingsButtonHandler.Clicked();
        system.SettingsButtonHandler.Clicked();
        Frames.Step(20, 0.05f);
        Assert.Equal(2, FlowStack.TraverseStack().Count);
        Assert.Equal(2, SceneRegistry.FindObjectsOfType<SettingsView>().Count);
    }

    [Fact]
    public void The_settings_and_help_buttons_carry_the_unread_badge_and_engagement_gifts_alone_or_nothing_unread_hide_it()
    {
        // These messages arrive before the system exists, so the badge must take its first count
        // from the waiting list and not from the event.
        Unread.Arrive(2);
        Build();
        var map = ShowMapButtons();
        var badge = ButtonIn(map, "SettingsArea")!.GetComponent<MessagesBadgeBehaviour>()!;
        Assert.True(badge.badge!.SceneObject.ActiveSelf);
        Assert.Equal("2", badge.label!.text);
        // Again two messages, but both with an engagement context, so the badge hides although the
        // number waiting is unchanged.
        Unread.Arrive(2, VornikModules.UserSupport.Model.MessageContext.FACEBOOK);
        Assert.False(badge.badge.SceneObject.ActiveSelf);
        Unread.Arrive(3);
        Assert.Equal(("3", true), (badge.label.text, badge.badge.SceneObject.ActiveSelf));
        // Read, nothing waits: the badge goes.
        Unread.Arrive(0);
        Assert.False(badge.badge.SceneObject.ActiveSelf);

        var help = ButtonIn(OpenSettings(map), "Panel/SupportArea")!.GetComponent<MessagesBadgeBehaviour>()!;
        // The help button was created with nothing waiting, so its badge has to follow the event
        // to show 5.
        Unread.Arrive(5);
        Assert.Equal(("5", true), (help.label!.text, help.badge!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Without_user_support_the_settings_have_no_help_button()
    {
        Assert.Null(Build(withSupport: false).UserSupportButtonHandler);
        // Find throws when the area itself is missing, so null here means that the area is present
        // and empty.
        Assert.Null(ButtonIn(OpenSettings(ShowMapButtons()), "Panel/SupportArea"));
    }

    [Fact]
    public void The_main_database_is_named_by_its_bundle_file_and_a_downloaded_one_also_by_the_end_of_its_address()
    {
        // Without bundle information the text is a default file name. With it, the text is the
        // Filename followed by the end of the Url in brackets, and a null database gives an empty
        // text.
        var database = new MainLevelDatabase();
        Assert.Equal("LevelDatabase-android-1.assetbundle", SettingsFlow.MainLevelDatabaseText(database));

        database.AssetBundleInfo = new VornikModules.AssetBundles.AssetBundleInfo { Filename = "main-42.bundle", Url = "https://cdn.example.com/bundles/main-42.bundle" };
        Assert.Equal("main-42.bundle (/main-42.bundle)", SettingsFlow.MainLevelDatabaseText(database));
        Assert.Equal("", SettingsFlow.MainLevelDatabaseText(null));
    }
}
