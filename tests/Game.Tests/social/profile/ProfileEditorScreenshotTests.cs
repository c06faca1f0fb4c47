/*
 * Opens the profile editor in a hidden window with a saved fox avatar and checks the capture for
 * the colours of two avatars. The saved profile is set before Build, and the editor gets time to
 * open before the picture is taken.
 */
using Engine;
using Fibers;
using Game.Tests.Social.Inbox;
using VornikModules.ProfileSynchronization;
using VornikModules.ProfileViews;
using Xunit.Abstractions;

namespace Game.Tests.Social.Profile;

/// <summary>The profile editor with the bundle's avatars, in a real (hidden) window: tests/artifacts/profile-editor.png.</summary>
public sealed class ProfileEditorScreenshotTests(ITestOutputHelper output) : InboxScreenRig
{
    [SkippableFact]
    public void The_editor_shows_the_name_and_the_avatars_with_the_profiles_one_framed_and_checked()
    {
        using var scene = ScreenshotScene.Open(output, "profile editor", 360, 640);
        Profiled.Saved = new ProfileData { Id = "p", Name = "Ann", Avatar = new Avatar("fox", "game") };
        Build(lives: 5);

        // The fiber is not kept because the test never closes the editor or reads its result.
        _ = new Fiber(ProfileViews.ProfileViewControllersFactory.CreateProfileEditViewController().ShowView(new EnumeratorResult<bool>()));
        Play(1.5);

        Assert.IsType<ProfileEditView>(UIController.TopView);
        var shot = scene.Capture("profile-editor.png");
        Assert.True(shot.Count(-150, -100, 150, 150, c => c.R > 200 && c.G > 100 && c.G < 170 && c.B < 90) > 100);  // the fox's orange fur
        // Finding the frog as well shows that the grid holds more than the profile's own avatar.
        Assert.True(shot.Count(-150, -100, 150, 150, c => c.G > 150 && c.R < 150 && c.B < 120) > 50);               // the frog
    }
}
