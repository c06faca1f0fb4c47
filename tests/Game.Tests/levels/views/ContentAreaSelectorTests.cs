/*
 * Checks the order and the conditions in which content fills the areas of the level views. The
 * constructor writes one template per resource into the user folder and points the resource root
 * there, with each template accepting any of the four areas. Play then builds the selectors for a
 * chosen kind of level and runs a session, after which Shown reads a widget's areas from A1 to A4.
 * Because each offered item takes the next free area, that text shows provider priority. The last
 * test uses a provider directly to check when its loaders are called.
 */
using Engine;
using Game.Tests.Levels.PlayFlow;
using KestrelUI;
using VornikModules.DynamicContentAreas;
using VornikModules.FeatureManager;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.PuzzleCore.LevelPlaying;
using VornikModules.PuzzleGames.GameCore;
using VornikModules.ThemedStory;

namespace Game.Tests.Levels.Views;

public sealed class ContentAreaSelectorTests : EngineTest
{
    /// <summary>
    /// Four areas are just enough for the longest expected list, the start view's four items. A
    /// provider adding a fifth would need another area here and in Template, or its item could find
    /// no place.
    /// </summary>
    static readonly string[] Areas = ["A1", "A2", "A3", "A4"];
    static readonly string[] Widgets = ["LevelStartView", "LevelObjectiveView", "AftermathView", "OutOfMovesView", "LevelCompletedView", "GameBoard"];

    // Every content template of the selectors, each wanting any area of every widget, so that each provider that
    // offers something fills the next area: the areas then read in provider order.
    static readonly string[] Resources =
    [
        "LevelRush/LevelRushProgressTimerAndButton", "HotStreakTessel/HotStreakProgressDisplay", "EndgameTournament/EndgameTournamentProgressDisplay",
        "LevelPlaying/MainRetryCharacter", "EndgameTournament/EndgameTournamentLevelObjectiveCharacter", "LevelPlaying/MainLevelDialogCharacter",
        "EndgameTournament/EndgameTournamentOutOfMovesCharacter", "LevelPlaying/MainOutOfMovesCharacter", "LevelRush/LevelRushProgressAndTimer",
        "LevelPlaying/MainLevelLogo",
    ];

    /// <summary>
    /// The selectors keep these instances, so a test switches a feature on or off through Active
    /// without rebuilding anything.
    /// </summary>
    readonly Activation levelRush = new(), hotStreak = new();
    readonly ThemedAssets themed = new();
    readonly IAreaContentSelectorRepository repository = DynamicContentAreasSystemBuilder.Build(new Game.Tests.Board.Visuals.Special.RecordingAnalytics());

    public ContentAreaSelectorTests()
    {
        DynamicContentAreasTemplateTypes.Register();
        var root = Path.Combine(UserFolder, "Resources");
        foreach (var path in Resources)
        {
            // Resource paths contain a folder, such as "LevelRush/LevelRushProgressAndTimer", so
            // the subfolder has to exist before the file is written.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(root, path))!);
            // The template is named after the last part of the path, which is why the expected
            // texts carry no folder names.
            File.WriteAllText(Path.Combine(root, path + ".template"), Template(Path.GetFileName(path)));
        }
        // The root is switched only after all templates are written, and from then on loads by
        // resource path find these files instead of the shipped ones.
        Engine.Resources.Root = root;
    }

    /// <summary>
    /// Builds the JSON counterpart of what Prefab builds in memory: a UIElement and an
    /// AreaContentPrefab with one preference per widget. The area names are spelled out here, so
    /// they must be kept equal to Areas.
    /// </summary>
    static string Template(string name) =>
        "{ \"name\": \"" + name + "\", \"components\": [ { \"type\": \"UIElement\" }, { \"type\": \"AreaContentPrefab\", \"fields\": { \"areaPreferences\": ["
        + string.Join(", ", Widgets.Select(w => "{ \"WidgetId\": \"" + w + "\", \"PreferredAreaIds\": [\"A1\", \"A2\", \"A3\", \"A4\"] }")) + "] } } ] }";

    static AreaContentPrefab Prefab(string name)
    {
        var template = new SceneObject(name);
        template.AddComponent<UIElement>();
        var prefab = template.AddComponent<AreaContentPrefab>();
        // The spread makes a new collection for each preference, so none of them shares the static
        // array.
        foreach (var widget in Widgets) prefab.areaPreferences.Add(new AreaPreferences { WidgetId = widget, PreferredAreaIds = [.. Areas] });
        return prefab;
    }

    sealed class ThemedAssets : IThemedStoryAssetFactory
    {
        public bool Ready = true;
        public bool AreAssetsReady() => Ready;
        /// <summary>
        /// The prefab takes the asset name asked for, so the themed names in the expected texts are
        /// the names requested by the code under test.
        /// </summary>
        public T GetPrefab<T>(string assetName) where T : Component => (T)(Component)Prefab(assetName);
        public SceneObject CreateThemedLevelDialogFrame() => throw new NotSupportedException("level screens take no dialog frame here");
    }

    sealed class Activation : IFeatureActivation
    {
        public bool Active;
        /// <summary>
        /// The empty accessors discard subscribers, so changes to Active raise no event and are
        /// noticed only by calling HasActiveFeature.
        /// </summary>
        public event Action<ActivatedFeatureInstanceData> FeatureActivated { add { } remove { } }
        public event Action<ActivatedFeatureInstanceData> FeatureDeactivated { add { } remove { } }
        public bool HasActiveFeature() => Active;
        public void ActivateFeature() { }
        public void ActivateLocalFeature() { }
        public void DeactivateFeature() { }
        public bool ShouldActivateFeature() => false;
        public bool ShouldActivateLocalFeature(int unlockedLevelIndex) => false;
        public bool ShouldDeactivateFeature() => false;
        public int GetSecondsLeft() => -1;
        public bool FeatureEnabled() => true;
    }

    /// <summary>The kind of level that is not the one played in a test.</summary>
    sealed class OtherContext : IPlayFlowContext
    {
        public bool ConsumesNormalLives => false;
        public bool AllowRetries => false;
        public bool SkipLevelStartView => false;
        public System.Collections.IEnumerator ShowVictoryScreenAndChooseAction(ILevelAttempt levelAttempt, Fibers.EnumeratorResult<PostLevelPlayedAction> chosenAction)
        {
            yield break;
        }
        public string GetLevelDescriptionForEndUser() => "";
    }

    sealed class Widget(string id) : IDynamicContentAreasWidget
    {
        public string Id => id;
        public IEnumerable<string> GetAreaIds() => Areas;
    }

    string Shown(string widgetId)
    {
        var selections = repository.GetSelector(widgetId)!.SelectAreaContent(new Widget(widgetId));
        // Areas are read in their fixed order and empty ones are skipped. If A1 holds "first", A2
        // holds "second" and the rest are empty, the result is "first second".
        return string.Join(" ", Areas.Select(selections.GetSelectedContent).Where(c => c != null).Select(c => c!.ContentName));
    }

    /// <summary>Builds the selectors with the played level of the kind <paramref name="played"/>, then plays it.</summary>
    void Play(string played, string session)
    {
        var rig = new PlayFlowRig(session);
        rig.Context.AllowRetries = false;
        // The rig runs a FakeContext, so the slot that receives FakeContext decides the kind of
        // level. OtherContext fills the remaining slots and never matches, and with both slots set
        // to it the level is a main one.
        if (played == "tournament") Build<OtherContext, FakeContext>(rig);
        else if (played == "themed") Build<FakeContext, OtherContext>(rig);
        else Build<OtherContext, OtherContext>(rig);
        // Playing comes after building, so that the providers are already attached to the rig's
        // events when the attempt is won or lost.
        rig.Play();
    }

    void Build<TThemed, TTournament>(PlayFlowRig rig) where TThemed : IPlayFlowContext where TTournament : IPlayFlowContext
    {
        ContentAreaSelectorBuilder.Build<TThemed, TTournament>(repository, levelRush, hotStreak, rig.Events, themed);
        // The board logo has a themed variant but no tournament one, hence the single type
        // argument.
        GameBoardLogoSelectorBuilder.BuildGameBoardLogoSelector<TThemed>(repository, rig.Events, themed);
    }

    [Fact]
    public void With_every_feature_on_in_a_lost_tournament_level_each_view_lists_its_content_in_priority_order_the_retry_character_last()
    {
        levelRush.Active = hotStreak.Active = true;
        Play("tournament", "F -");

        // All four areas are filled: two by the active features, one by the tournament context and
        // the last by the lost attempt.
        Assert.Equal("LevelRushProgressTimerAndButton HotStreakProgressDisplay EndgameTournamentProgressDisplay MainRetryCharacter", Shown("LevelStartView"));
        Assert.Equal("EndgameTournamentLevelObjectiveCharacter MainLevelDialogCharacter", Shown("LevelObjectiveView"));
        Assert.Equal("MainLevelDialogCharacter", Shown("AftermathView"));
        Assert.Equal("EndgameTournamentOutOfMovesCharacter MainOutOfMovesCharacter", Shown("OutOfMovesView"));
        // Hot streak is active too, but only level rush contributes to the completed view.
        Assert.Equal("LevelRushProgressAndTimer", Shown("LevelCompletedView"));
        Assert.Equal("MainLevelLogo", Shown("GameBoard"));
    }

    /// <summary>
    /// With themed assets ready, the themed character and logo come first and the main ones still
    /// take the next area. Without them the main ones move up to A1, but the retry character has no
    /// such fallback and the start view stays empty. The third case shows that ready assets alone
    /// do not make a level themed.
    /// </summary>
    [Theory]
    [InlineData("themed", true, "ThemedStoryRetryCharacter", "ThemedLevelViewsCharacter MainLevelDialogCharacter", "ThemedGameBoardLogo MainLevelLogo")]
    [InlineData("themed", false, "", "MainLevelDialogCharacter", "MainLevelLogo")]
    [InlineData("main", true, "MainRetryCharacter", "MainLevelDialogCharacter", "MainLevelLogo")]
    public void Themed_levels_show_the_themed_content_once_its_assets_are_ready_and_the_main_content_otherwise(string played, bool ready,
        string start, string objective, string logo)
    {
        themed.Ready = ready;
        Play(played, "F -");

        Assert.Equal(start, Shown("LevelStartView"));
        Assert.Equal(objective, Shown("LevelObjectiveView"));
        Assert.Equal(objective, Shown("AftermathView"));
        Assert.Equal(logo, Shown("GameBoard"));
    }

    [Fact]
    public void A_first_attempt_of_a_main_level_without_live_features_gets_nothing_on_the_start_and_completed_views()
    {
        Play("main", "C");

        Assert.Equal("", Shown("LevelStartView"));
        Assert.Equal("", Shown("LevelCompletedView"));
        // The out-of-moves character depends on neither a feature nor a lost attempt, so it is
        // present even here.
        Assert.Equal("MainOutOfMovesCharacter", Shown("OutOfMovesView"));
    }

    sealed class CountingLoader(string name) : IAreaContentPrefabLoader
    {
        /// <summary>
        /// Asked counts the CanLoad calls and Loaded the prefabs made, so a test can tell a refused
        /// provider from one that merely has not been enumerated yet.
        /// </summary>
        public int Asked, Loaded;
        public bool CanLoad()
        {
            Asked++;
            return true;
        }
        public AreaContentPrefab LoadContent()
        {
            Loaded++;
            return Prefab(name);
        }
    }

    [Fact]
    public void A_feature_s_provider_offers_nothing_while_it_is_off_and_makes_each_item_only_when_the_sequence_reaches_it()
    {
        var first = new CountingLoader("first");
        var second = new CountingLoader("second");
        var provider = new FeatureActiveAreaContentProvider(levelRush, [first, second]);

        Assert.Empty(provider.GetContent("LevelStartView"));
        // An inactive feature stops the provider before it even asks a loader whether it can load.
        Assert.Equal(0, first.Asked);

        levelRush.Active = true;
        // Getting the sequence does no loading. The work happens as it is enumerated, so the state
        // of the loaders matters at that moment.
        var items = provider.GetContent("LevelStartView");
        Assert.Equal(0, first.Loaded);
        Assert.Equal("first", items.First().ContentName);
        // First() stops after one item, so the second loader has not even been asked. This must be
        // checked before the full enumeration below, which does reach it.
        Assert.Equal((1, 0), (first.Loaded, second.Asked));
        Assert.Equal(["first", "second"], items.Select(i => i.ContentName));
    }
}
