/*
 * Renders the inbox into a hidden window and checks the captured picture by counting pixels of
 * expected colours within a region. The screenshot scene is opened first, then items from both
 * providers are queued, and the screen gets time to settle before the capture.
 */
using Engine;
using Pellmoor.Inbox;
using VornikModules.ProfileSynchronization;
using Xunit.Abstractions;

namespace Game.Tests.Social.Inbox;

/// <summary>The inbox with lives to accept and friends asking for lives, in a real (hidden) window: tests/artifacts/inbox.png.</summary>
public sealed class InboxScreenshotTests(ITestOutputHelper output) : InboxScreenRig
{
    [SkippableFact]
    public void The_inbox_shows_a_row_of_lives_to_accept_and_a_row_of_friends_asking_with_their_avatars()
    {
        using var scene = ScreenshotScene.Open(output, "inbox", 360, 640);
        Profile.Add("life", null, Fox);
        Profile.Add("life", null, new Avatar("owl", "game"));
        Social.Add("life", "81", new Avatar("81", "facebook"));
        Social.Add("askforlives", "82", new Avatar("82", "facebook"));
        Profile.Add("askforlives", null, new Avatar("frog", "game"));
        Social.Add("askforlives", "83", new Avatar("bee", "game"));
        Build(lives: 2);

        var view = Open();
        Play(1);

        // Lives were queued before requests, so the claim row comes first.
        Assert.Equal([typeof(ClaimLivesInboxItemGroupWidget), typeof(SendLivesInboxItemGroupWidget)], Rows(view).Select(r => r.GetType()));
        var shot = scene.Capture("inbox.png");
        Assert.True(shot.Count(-130, 100, 130, 150, c => c.R > 200 && c.G > 180 && c.B > 120) > 500);  // the paper panel
        // The two colour tests cannot match the same pixel: paper needs green above 180, fur needs
        // it below 170.
        Assert.True(shot.Count(-140, -160, 140, 120, c => c.R > 200 && c.G > 100 && c.G < 170 && c.B < 90) > 100);  // the fox's orange fur
    }
}
