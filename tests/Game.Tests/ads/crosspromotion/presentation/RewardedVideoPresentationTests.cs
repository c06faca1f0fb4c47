/*
 * Covers the ways a rewarded video can end: watched through, left early, unreadable or frozen. The
 * constructor builds one provider over a queue of ads and writes a small video file; each test
 * queues its ads, starts the show in a fiber, steps through the movie in whole seconds and through
 * the views in sixtieths. The outcome is read from the start counter, the list of answers and the
 * calls each ad recorded. Input comes from a scripted source, whose Escape key leaves the movie.
 */
using Engine;
using Fibers;
using Game.Tests.Ui.Views.UISystem;
using KestrelUI;
using VornikModules.CrossPromotion.Analytics;
using VornikModules.CrossPromotion.Analytics.Data;
using VornikModules.CrossPromotion.General;
using VornikModules.CrossPromotion.General.Ads;
using VornikModules.RuntimeTools;
using VornikModules.CrossPromotion.RewardedVideo;
using VornikModules.CrossPromotion.TemplateAssets.GeneratedScript;
using VornikModules.GameCore.UI;

namespace Game.Tests.Ads.CrossPromotion.Presentation;

/// <summary>
/// Rewarded videos played by the engine's full-screen movie player on the manual clock: the game holds while the
/// movie plays, so the time from its start to a few frames after its end is the time the player watched.
/// </summary>
public sealed class RewardedVideoPresentationTests : EngineTest
{
    readonly UIViewManager views;
    readonly QueuedAds ads = new();
    readonly RecordingAnalytics analytics = new();
    readonly RewardedVideoProvider provider;
    readonly ScriptedInputSource input = new();
    readonly string thirtySeconds;
    int started;
    /// <summary>
    /// Holds one entry per answer given, so an empty list means no answer yet, which is different
    /// from a single false.
    /// </summary>
    readonly List<bool> completed = new();

    public RewardedVideoPresentationTests()
    {
        Screen.SetSize(640, 960, 160f);
        L.SetRuntime(VornikModules.Localization.LocalizationSystemBuilder.BuildRuntime(new VornikModules.Localization.StringFormattingOptions()));
        Engine.Input.Source = input;
        views = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        UIComponentTemplateTypes.Register();
        ViewFactory.RegisterTemplateTypes();
        var viewFactory = new RewardedVideoViewFactory(new ViewFactory(), new SpinnerViewController(), new BasicDialogViewController());
        var controllers = new RewardedVideoControllerFactory(ads, ads, viewFactory, views, new CrossPromotionAnalyticsEventFactory(AdType.Rewarded, new CrossPromotionAnalyticsDataFactory(new ScreenOrientationGetter(), new AdCreativeSelector(new ScreenOrientationGetter()))), analytics, new Fiber(), new PlaybackClock());
        provider = new RewardedVideoProvider(ads, ads, controllers);

        // Three pictures at one every ten seconds: thirty seconds of video.
        thirtySeconds = Path.Combine(UserFolder, "ad.mp4");
        Directory.CreateDirectory(UserFolder);
        var picture = new Texture2D(9, 16).EncodeToPng();
        // The length equals the 30000 ms that RecordingAd declares by default, so the file and the
        // ad's creative agree on how long a full view takes.
        File.WriteAllBytes(thirtySeconds, VideoArchive.Write("{ \"frameRate\": 0.1 }", [("000.png", picture), ("001.png", picture), ("002.png", picture)]));
    }

    /// <summary>
    /// The fiber starts at once: the start callback has run and the movie is playing before the
    /// caller steps a frame.
    /// </summary>
    Fiber Show() => new(provider.ShowVideo("Debug", () => started++, completed.Add));

    RewardedVideoView VideoView() => views.FindView<RewardedVideoView>()!;

    MessageBoxView? Dialog() => views.FindView<MessageBoxView>();

    /// <summary>
    /// One frame per second keeps long videos cheap to play through.
    /// </summary>
    void Seconds(int seconds) => Frames.Step(seconds, 1f);

    /// <summary>
    /// Six short frames, a tenth of a second, let the view react after the movie has gone while
    /// adding very little to the time it counts as watched.
    /// </summary>
    void Judge() => Frames.Step(6, 1f / 60f);

    static void Click(Component view, string path) => view.Transform.Find(path)!.SceneObject.SendMessage("OnClick");

    [Fact]
    public void A_video_watched_to_its_end_is_reported_completed_and_rewards_once_its_end_card_is_closed()
    {
        var ad = new RecordingAd("meadow", thirtySeconds);
        ads.Next.Enqueue(ad);
        Assert.Equal((1, "CrossPromotion"), (provider.Priority, provider.AdProviderDisplayName));
        var show = Show();

        Assert.Equal(1, started);
        Assert.True(FullScreenMovie.IsPlaying);
        // One step more than the thirty seconds of video, so the movie has surely ended.
        Seconds(31);
        Assert.False(FullScreenMovie.IsPlaying);
        Judge();

        Assert.Equal(["shown Debug", "completed Debug", "embedded store Debug"], ad.Calls);
        Assert.Null(Dialog());
        // The recording ad finishes the embedded store at once, so no spinner may be left over.
        Assert.DoesNotContain(views.GetViewNameStack(), n => n.Contains("ProgressView", StringComparison.Ordinal));
        Assert.True(VideoView().endCard!.SceneObject.ActiveSelf);
        Assert.Empty(completed);

        Click(VideoView(), "EndCard/Close");
        Frames.Step(30, 1f / 60f);
        Assert.Equal([true], completed);
        Assert.True(show.IsTerminated);
    }

    [Fact]
    public void A_video_left_at_half_its_length_asks_to_watch_again_which_starts_the_next_ad()
    {
        var first = new RecordingAd("meadow", thirtySeconds);
        var second = new RecordingAd("pond", thirtySeconds);
        ads.Next.Enqueue(first);
        ads.Next.Enqueue(second);
        var show = Show();
        // Fifteen of thirty seconds is too little to count as completed, so leaving now brings up
        // the dialog.
        Seconds(15);
        input.HoldKey(Key.Escape);
        Frames.Step(1f / 60f);
        input.ReleaseKey(Key.Escape);
        Judge();

        Assert.Equal(["shown Debug"], first.Calls);
        // Result 1 chooses to watch again. The show takes the second ad from the queue and calls
        // the start callback once more, within the same fiber.
        Dialog()!.Close(1);
        Frames.Step(30, 1f / 60f);

        Assert.Equal(2, started);
        Assert.True(FullScreenMovie.IsPlaying);
        Assert.Equal(["shown Debug"], second.Calls);
        Assert.Empty(completed);
        Assert.False(show.IsTerminated);
    }

    [Fact]
    public void After_ok_the_end_card_still_leads_to_the_game_and_closing_it_gives_no_reward()
    {
        var ad = new RecordingAd("meadow", thirtySeconds);
        ads.Next.Enqueue(ad);
        var show = Show();
        Seconds(10);
        input.HoldKey(Key.Escape);
        Frames.Step(1f / 60f);
        Judge();
        Dialog()!.Close(0);
        Frames.Step(30, 1f / 60f);

        Click(VideoView(), "EndCard/Download");
        // Single also checks that one tap made exactly one launch; invoking it finishes the launch
        // before the card is closed.
        ad.PendingLaunches.Single()();
        Click(VideoView(), "EndCard/Close");
        Frames.Step(30, 1f / 60f);

        // The ad was clicked and closed but never reported as completed, which fits the single
        // false answer.
        Assert.Equal(["shown Debug", "clicked Debug", "store or game Debug", "closed Debug"], ad.Calls);
        Assert.Equal([false], completed);
        Assert.Equal(1, started);
        Assert.True(show.IsTerminated);
    }

    [Fact]
    public void Watching_again_with_no_ad_left_ends_the_show_without_any_answer()
    {
        // Only one ad is queued, so choosing to watch again finds nothing to play.
        ads.Next.Enqueue(new RecordingAd("meadow", thirtySeconds));
        var show = Show();
        input.HoldKey(Key.Escape);
        Frames.Step(1f / 60f);
        Judge();
        Dialog()!.Close(1);
        Frames.Step(30, 1f / 60f);

        Assert.True(show.IsTerminated);
        // One start, no answer and one update: the show asks for a fresh ad and ends without
        // telling the caller true or false.
        Assert.Equal((1, 0, 1), (started, completed.Count, ads.Updates));
    }

    [Fact]
    public void A_file_that_is_no_video_ends_the_show_unrewarded_without_offering_to_watch_again()
    {
        var broken = Path.Combine(UserFolder, "broken.mp4");
        File.WriteAllText(broken, "not a video");
        ads.Next.Enqueue(new RecordingAd("meadow", broken, durationMs: 3000));
        var show = Show();
        // Only a tenth of a second of the declared 3000 ms passes, yet no dialog follows, so a
        // movie that cannot play is not treated like one the player left.
        Judge();

        Assert.False(FullScreenMovie.IsPlaying);
        Assert.Null(Dialog());
        Click(VideoView(), "EndCard/Close");
        Frames.Step(30, 1f / 60f);
        Assert.Equal([false], completed);
        Assert.True(show.IsTerminated);
    }

    [Fact]
    public void A_video_whose_end_never_comes_is_reported_frozen_and_ended_once_its_length_and_the_time_out_have_passed()
    {
        var ad = new RecordingAd("meadow", thirtySeconds);
        ads.Next.Enqueue(ad);
        _ = Show();
        Seconds(31);
        Judge();
        // As if the player had never come back: the card is hidden again and the view keeps counting.
        var view = VideoView();
        // The card was shown when the movie ended; hiding it puts the view back into the state in
        // which its freeze check runs.
        view.endCard!.SceneObject.SetActive(false);
        var frozen = new List<int>();
        view.OnVideoFreeze += frozen.Add;

        // Milliseconds left until the video's length plus the time-out is reached, less what the
        // view has already counted. If 5000 ms were left, that would be 300 frames: the next step
        // runs 240 of them, and the 120 after that end a second past the limit.
        float untilFrozen = 30000f + RewardedVideoView.VIDEO_TIMEOUT_DURATION - view.currentVideoDuration;
        Frames.Step((int)(untilFrozen * 60f / 1000f) - 60, 1f / 60f); // a second short of it
        Assert.Empty(frozen);
        Frames.Step(120, 1f / 60f);

        // A single entry, although frames go on for about a second past the limit, shows that the
        // freeze is reported once.
        Assert.Equal([-1], frozen);
        Assert.True(view.endCard.SceneObject.ActiveSelf);
        Assert.Contains(analytics.Events, e => e.Contains("CrossPromotionRewardedVideoFreeze", StringComparison.Ordinal));
    }
}
