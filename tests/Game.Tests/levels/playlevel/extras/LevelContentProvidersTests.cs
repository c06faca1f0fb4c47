/*
 * Checks which content template the level providers offer as the play flow moves between no flow,
 * a win, a loss and themed levels. PlayFlowRig supplies the events the providers listen to, while
 * Loader and ThemedAssets supply prefabs whose object names come back as content names, so a
 * result can be compared as plain text. A level counts as themed when the rig's context type
 * matches the type argument given to the provider or builder. Each test therefore picks
 * FakeContext to mean themed and ThemedContext to mean an ordinary level.
 */
using Engine;
using Game.Tests.Levels.PlayFlow;
using KestrelUI;
using VornikModules.DynamicContentAreas;
using VornikModules.PuzzleCore.LevelPlaying;
using VornikModules.PuzzleGames.GameCore;
using VornikModules.ThemedStory;

namespace Game.Tests.Levels.PlayLevel.Extras;

public sealed class LevelContentProvidersTests : EngineTest
{
    /// <summary>A content template named after the loader, for the start view's character and the game view's background.</summary>
    sealed class Loader(string name, bool canLoad = true) : IAreaContentPrefabLoader
    {
        public bool CanLoad() => canLoad;

        public AreaContentPrefab LoadContent()
        {
            var template = new SceneObject(name);
            template.AddComponent<UIElement>();
            var prefab = template.AddComponent<AreaContentPrefab>();
            // The widget id must equal the one passed to GetContent or GetSelector. The two
            // entries let the same double serve both the character tests and the background test.
            prefab.areaPreferences.Add(new AreaPreferences { WidgetId = "LevelStartView", PreferredAreaIds = ["Character"] });
            prefab.areaPreferences.Add(new AreaPreferences { WidgetId = "GameView", PreferredAreaIds = ["Background"] });
            return prefab;
        }
    }

    /// <summary>Stands for the themed story levels' context in these tests.</summary>
    sealed class ThemedContext : IPlayFlowContext
    {
        public bool ConsumesNormalLives => false;
        public bool AllowRetries => false;
        public bool SkipLevelStartView => true;

        public System.Collections.IEnumerator ShowVictoryScreenAndChooseAction(ILevelAttempt levelAttempt,
            Fibers.EnumeratorResult<PostLevelPlayedAction> chosenAction)
        {
            yield break;
        }

        public string GetLevelDescriptionForEndUser() => "Themed level";
    }

    /// <summary>
    /// An empty string means that the provider offered nothing. Several items would come back
    /// separated by spaces in the provider's order.
    /// </summary>
    static string Offered(IAreaContentProvider provider, string widget = "LevelStartView") =>
        string.Join(" ", provider.GetContent(widget).Select(c => c.ContentName));

    [Theory]
    [InlineData(null, "")] // no flow yet
    [InlineData("C", "")] // after a win
    [InlineData("F -", "MainRetry")] // after a loss
    public void The_retry_character_shows_only_after_a_lost_attempt(string? session, string expected)
    {
        // A null session still needs a valid rig, so "C" is passed, but Play is skipped and the
        // provider sees no events.
        var rig = new PlayFlowRig(session ?? "C");
        rig.Context.AllowRetries = false;
        // ThemedContext is not the type of the rig's context, so the main loader is the one
        // expected to be used.
        var provider = new LevelFailedCharacterContentProvider<ThemedContext>(rig.Events, new Loader("MainRetry"), new Loader("ThemedRetry"));
        if (session != null) rig.Play();

        Assert.Equal(expected, Offered(provider));
    }

    [Fact]
    public void A_flow_that_has_not_played_yet_offers_no_retry_character()
    {
        var rig = new PlayFlowRig("F -");
        var provider = new LevelFailedCharacterContentProvider<ThemedContext>(rig.Events, new Loader("MainRetry"), new Loader("ThemedRetry"));
        // Create without Play leaves a flow that exists but has no finished attempt, so the "F" in
        // the session has not happened yet.
        rig.Create();

        Assert.False(provider.IsRetrying());
        Assert.Equal("", Offered(provider));
    }

    /// <summary>
    /// The second case shows that there is no fallback: when the themed loader refuses, the main
    /// retry character is not offered in its place.
    /// </summary>
    [Theory]
    [InlineData(true, "ThemedRetry")]
    [InlineData(false, "")] // the themed character cannot load: nothing, and the area stays empty
    public void In_themed_story_levels_the_themed_retry_character_shows(bool themedCanLoad, string expected)
    {
        var rig = new PlayFlowRig("F -");
        rig.Context.AllowRetries = false;
        // here the rig's own context stands for the themed story levels
        var provider = new LevelFailedCharacterContentProvider<FakeContext>(rig.Events, new Loader("MainRetry"), new Loader("ThemedRetry", themedCanLoad));
        rig.Play();

        Assert.True(provider.IsThemedStoryLevel());
        Assert.Equal(expected, Offered(provider));
    }

    sealed class ThemedAssets(bool ready) : IThemedStoryAssetFactory
    {
        public bool AreAssetsReady() => ready;

        /// <summary>
        /// The double cast is needed because T is only known to be a Component. Asking for anything
        /// other than AreaContentPrefab throws an InvalidCastException.
        /// </summary>
        public T GetPrefab<T>(string assetName) where T : Component => (T)(Component)new Loader(assetName).LoadContent();

        public SceneObject CreateThemedLevelDialogFrame() => throw new NotSupportedException("level screens take no dialog frame here");
    }

    sealed class BackgroundWidget : IDynamicContentAreasWidget
    {
        public string Id => "GameView";

        public IEnumerable<string> GetAreaIds() => ["Background"];
    }

    [Theory]
    [InlineData(true, true, "ThemedLevelBackground")]
    [InlineData(true, false, "MainLevelBackground")]
    [InlineData(false, true, "MainLevelBackground")]
    public void The_game_view_gets_the_themed_background_in_themed_levels_once_its_assets_are_ready(bool themedLevel, bool ready, string expected)
    {
        var rig = new PlayFlowRig("C");
        var repository = DynamicContentAreasSystemBuilder.Build(new Game.Tests.Board.Visuals.Special.RecordingAnalytics());
        // Only the type argument differs. FakeContext is what the rig runs, so it makes the level
        // themed, while ThemedContext leaves it a main level even when the themed assets are
        // ready.
        if (themedLevel) LevelBackgroundSelectorBuilder.BuildLevelBackgroundSelector<FakeContext>(repository, rig.Events, new ThemedAssets(ready));
        else LevelBackgroundSelectorBuilder.BuildLevelBackgroundSelector<ThemedContext>(repository, rig.Events, new ThemedAssets(ready));
        // Creating the flow is enough here, as the background is chosen without any attempt being
        // played.
        rig.Create();

        var selections = repository.GetSelector("GameView")!.SelectAreaContent(new BackgroundWidget());

        Assert.Equal(expected, selections.GetSelectedContent("Background")!.ContentName);
    }

    [Fact]
    public void The_shipped_retry_character_prefers_the_start_views_character_area()
    {
        DynamicContentAreasTemplateTypes.Register();
        var content = new ResourceAreaContentPrefabLoader("LevelPlaying/MainRetryCharacter").LoadContent().CreateAreaContentForWidget("LevelStartView");

        Assert.Equal(["Character"], content.PreferredAreaIds);
        Assert.NotNull(content.UIElement);
    }
}
