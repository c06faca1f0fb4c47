/*
 * Runs the profile editor as a fiber and checks what it shows, what it saves and when it ends. A
 * test sets the saved profile, the linked account and any failures, calls Build, then opens the
 * editor and presses its controls directly. The fiber stays alive while the editor is open, so
 * editing tells whether it has closed and saved tells whether it closed with a saved profile.
 * Saves that went through are read from Profiled.Saves, and refusals from the dialogs.
 */
using Engine;
using Fibers;
using Game.Tests.Social.Inbox;
using KestrelUI;
using VornikModules.ExternalAccountsSynchronization;
using VornikModules.ProfileSynchronization;
using VornikModules.ProfileViews;

namespace Game.Tests.Social.Profile;

/// <summary>The profile editor and its settings button over the shipped templates and the committed avatar bundle.</summary>
public sealed class ProfileEditorTests : InboxScreenRig
{
    static readonly ExternalUser Robin = new() { Id = "100", FirstName = "Robin", DisplayName = "Robin Hart", AccountType = "facebook" };

    Fiber? editing;
    /// <summary>
    /// Filled in by the editor's fiber, so it is worth reading once editing has terminated; it is
    /// false until then.
    /// </summary>
    readonly EnumeratorResult<bool> saved = new();

    /// <summary>
    /// Starts the editor and returns its view; the assertion fails here if the editor did not open.
    /// </summary>
    ProfileEditView OpenEditor()
    {
        editing = new Fiber(ProfileViews.ProfileViewControllersFactory.CreateProfileEditViewController().ShowView(saved));
        Play(1);
        return Assert.IsType<ProfileEditView>(UIController.TopView);
    }

    static List<AvatarSelectorWidget> Selectors(ProfileEditView view) => view.gridPanel!.SceneObject.GetComponentsInChildren<AvatarSelectorWidget>();

    /// <summary>
    /// "framed " keeps its trailing space when there is no check mark, so the expected texts need
    /// it too. Both marks give "framed checked" and neither gives an empty text.
    /// </summary>
    static string State(AvatarSelectorWidget selector) =>
        (selector.selectionFrame!.ActiveSelf ? "framed " : "") + (selector.checkMark!.ActiveSelf ? "checked" : "");

    [Fact]
    public void A_linked_player_without_a_profile_creates_one_named_after_the_social_first_name_with_the_portrait_first_and_chosen()
    {
        // A linked account with no saved profile is what makes the editor offer to create one.
        Profiled.External = Robin;
        Build(lives: 5);

        var view = OpenEditor();

        Assert.Equal((1, "Create Profile", "Robin"), (ProfileSync.Synchronized, view.titleLabel!.text, view.GetTypedName()));
        var selectors = Selectors(view);
        // The social portrait and the bundle's six avatars make 7.
        Assert.Equal(7, selectors.Count);
        // The portrait is framed as the current choice but not checked, because there is no saved
        // avatar to mark.
        Assert.Equal(["framed ", "", ""], selectors.Take(3).Select(State));
        view.Create(default!);
        Play(1);
        Assert.Equal(("Robin", "100", "facebook"), (Profiled.Saves.Single().Name, Profiled.Saves.Single().Avatar.Id, Profiled.Saves.Single().Avatar.Type));
        Assert.True(editing!.IsTerminated);
        Assert.True(saved.value);
    }

    [Fact]
    public void A_profiles_game_avatar_is_chosen_and_checked_and_pressing_another_moves_only_the_frame()
    {
        // The leading spaces show that a name is shown and saved as it is, without trimming.
        Profiled.Saved = new ProfileData { Id = "p", Name = "  Ann", Avatar = new Avatar("bear", "game") };
        Build(lives: 5);
        var view = OpenEditor();
        var selectors = Selectors(view);
        Assert.Equal(("Edit Profile", "  Ann"), (view.titleLabel!.text, view.GetTypedName()));
        // No account is linked, so there is no portrait and the bear is third of six. The check
        // marks the saved avatar and the frame the current choice.
        Assert.Equal(["", "", "framed checked", "", "", ""], selectors.Select(State));

        // Index 4 is the cat in the order fox, owl, bear, frog, cat, bee.
        selectors[4].OnPressed(default!);
        Assert.Equal(["", "", "checked", "", "framed ", ""], selectors.Select(State));

        view.Create(default!);
        Play(1);
        Assert.Equal(("  Ann", "cat"), (Profiled.Saves.Single().Name, Profiled.Saves.Single().Avatar.Id));
    }

    [Theory]
    [InlineData("   ", "Error | You need to choose a profile name | OK | ")]
    [InlineData("", "Error | You need to choose a profile name | OK | ")]
    public void A_blank_name_is_refused_and_the_editor_stays_open(string name, string dialog)
    {
        Profiled.Saved = new ProfileData { Id = "p", Name = "Ann", Avatar = new Avatar("bear", "game") };
        Build(lives: 5);
        var view = OpenEditor();
        // Replaces the valid "Ann", so the refusal can come from the typed name alone.
        view.SetProfileName(name);

        view.Create(default!);
        Play(1);

        Assert.Equal([dialog], Dialogs.Shown);
        Assert.Empty(Profiled.Saves);
        // The fiber is still running, so the player can correct the name.
        Assert.False(editing!.IsTerminated);
    }

    [Fact]
    public void A_refused_save_keeps_the_editor_open_silently_and_closing_gives_false()
    {
        Profiled.Saved = new ProfileData { Id = "p", Name = "Ann", Avatar = new Avatar("bear", "game") };
        // The backend refuses the save although the name is valid, which sets this case apart from
        // the blank name: no dialog appears.
        Profiled.SaveSucceeds = false;
        Build(lives: 5);
        var view = OpenEditor();

        view.Create(default!);
        Play(1);
        Assert.False(editing!.IsTerminated);
        Assert.Empty(Dialogs.Shown);

        view.OnClose(default!);
        Play(1);
        Assert.True(editing.IsTerminated);
        Assert.False(saved.value);
    }

    [Fact]
    public void Without_the_avatars_the_editor_does_not_open()
    {
        Bundles.FailuresLeft = 1;
        Build(lives: 5);

        editing = new Fiber(ProfileViews.ProfileViewControllersFactory.CreateProfileEditViewController().ShowView(saved));

        // Checked without playing any time: the fiber has run to its end by the time it is
        // constructed. It gives up before the profile synchronization, hence the count of 0.
        Assert.True(editing.IsTerminated);
        Assert.Equal((false, 0), (saved.value, ProfileSync.Synchronized));
    }

    [Fact]
    public void The_settings_button_and_its_area_appear_when_the_avatars_arrive_and_offline_a_tap_explains_why_nothing_opens()
    {
        Profiled.Saved = new ProfileData { Id = "p", Name = "Ann", Avatar = new Avatar("bear", "game") };
        Bundles.FailuresLeft = 1;
        Build(lives: 5);
        var settings = TestViews.Create("Settings", new System.Numerics.Vector2(640, 960), Color.Clear);
        var area = new SceneObject("ProfileArea");
        area.Transform.SetParent(settings.Transform, false);
        area.AddComponent<UIElement>().Size = new System.Numerics.Vector2(230, 64);
        // The area gets its button prefab directly, where the inbox areas find theirs by category.
        area.AddComponent<VornikModules.GameCore.ButtonArea.ButtonArea>().prefab = Resources.Load<SceneObject>(VornikModules.ProfileViews.AssetModel.EditProfileButtonPath);
        UIController.ShowView(settings);
        Play(0.5);
        var button = SceneRegistry.FindObjectOfType<EditProfileButton>(includeInactive: true)!;
        Assert.False(button.SceneObject.ActiveSelf);

        // The single failure has been used up, so this download succeeds and the button appears.
        ProfileViews.ProfileAssetsDownloader.StartDownload();
        Play(0.5);
        Assert.Equal((true, true), (area.ActiveSelf, button.SceneObject.ActiveSelf));

        // Going offline after the avatars have arrived keeps the button visible, so the tap
        // reaches the connection check.
        AppInfo.InternetReachability = NetworkReachability.NotReachable;
        button.OnButtonClicked(default!);
        Play(0.5);
        Assert.Equal(["Error | You need to be connected to the internet to edit your profile. | OK | "], Dialogs.Shown);
        Assert.IsNotType<ProfileEditView>(UIController.TopView);
    }
}
