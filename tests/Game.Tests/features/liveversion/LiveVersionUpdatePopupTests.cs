/*
 * Plays the update popup from the placement runnable to its closing, with a fake version check and
 * a fake foreground event. The constructor prepares templates, screen and view manager, and Run
 * then steps the runnable and the engine frames side by side, pressing a button on the way. The
 * tests read the closed view for its result and the shared log for the order of press and store.
 * One runnable serves a whole test, so its memory of an earlier refusal carries over between calls
 * to Run.
 */
using Engine;
using Fibers;
using KestrelUI;
using VornikModules.Boot;
using VornikModules.LiveVersion;
using VornikModules.LiveVersionManagerForPlacements;
using VornikModules.Placements;

namespace Game.Tests.Features.LiveVersion;

public sealed class LiveVersionUpdatePopupTests : EngineTest
{
    sealed class Versions : ILiveVersionManager
    {
        public bool Behind = true;
        /// <summary>
        /// Holds both button presses and store openings, so their order can be compared in one
        /// list.
        /// </summary>
        public List<string> Log = new();
        public bool DoesVersionNeedUpdating() => Behind;
        public void OpenStorePage() => Log.Add("store");
        public DateTime GetExpectedUtcUpdateDate() => default;
    }

    sealed class Foreground : IApplicationLifeCycleEvents
    {
        /// <summary>
        /// Starts with an empty delegate, so Return can raise the event even when nobody has
        /// subscribed.
        /// </summary>
        public event Action ApplicationWillEnterForeground = delegate { };
        public event Action BootCompleted { add { } remove { } }
        public void BootWasCompleted() { }
        public void Return() => ApplicationWillEnterForeground();
    }

    readonly Versions versions = new();
    readonly Foreground foreground = new();
    readonly PlacementViewMediator mediator;
    readonly LiveVersionUpdatePlacementRunnable runnable;

    public LiveVersionUpdatePopupTests()
    {
        UITemplateTypes.Register();
        TemplateTypes.Register<LiveVersionUpdateView>();
        Screen.SetSize(720, 1280, 320f);
        mediator = new PlacementViewMediator(UIViewManager.CreateInstance(null, true, 10, 0.6f));
        runnable = new LiveVersionUpdatePlacementRunnable(versions, new AssetModel(), foreground);
    }

    /// <summary>Runs the popup; <paramref name="button"/> (when given) is pressed once the view is up. The view shown, if any.</summary>
    LiveVersionUpdateView? Run(string? button)
    {
        // The manual bucket leaves the stepping to the loop below, which advances the runnable and
        // then one engine frame. The limit of 120 frames at 1/60 second gives the popup two
        // seconds to finish.
        var fiber = new Fiber(runnable.Run(mediator), FiberBucket.Manual);
        int before = mediator.GetViewShownCount();
        LiveVersionUpdateView? shown = null;
        for (int frame = 0; frame < 120 && fiber.Step(); frame++)
        {
            Frames.Step(1f / 60f);
            // Keeps the first matching view it sees, because a closed popup is no longer the top
            // layer while the tests still need to read it.
            shown ??= UIViewManager.Instance!.TopLayer?.View as LiveVersionUpdateView;
            // Frame 30 is half a second in. If no view is up by then nothing is pressed later, and
            // a popup that opens afterwards runs into the frame limit.
            if (frame == 30 && shown != null && button != null)
            {
                versions.Log.Add("pressed " + button);
                shown.SceneObject.Transform.Find("Panel/" + button)!.SceneObject.GetComponent<UIButton>()!.SendMessage("OnClick");
            }
        }
        // Passing a null button therefore suits runs where no popup is expected: one that did open
        // would wait for a press and fail here.
        Assert.True(fiber.IsTerminated, "the popup did not end");
        return mediator.GetViewShownCount() > before ? shown : null;
    }

    [Fact]
    public void The_update_button_opens_the_store_after_the_popup_closed()
    {
        var view = Run("UpdateButton")!;

        Assert.True(view.UpdateClicked);
        // The two buttons are told apart by the closing result, 0 for updating and 1 for "not
        // now".
        Assert.Equal(0, view.ClosingResult);
        Assert.Equal(["pressed UpdateButton", "store"], versions.Log);
    }

    [Fact]
    public void Not_now_closes_with_1_and_the_popup_waits_for_the_next_return_to_the_foreground()
    {
        var view = Run("NotNowButton")!;
        Assert.Equal(1, view.ClosingResult);
        Assert.False(view.UpdateClicked);

        // The build is still behind at this point, so what holds the popup back is the earlier
        // refusal. Coming back to the foreground lifts it, and the next run shows the view again.
        Assert.Null(Run(null));
        foreground.Return();
        Assert.NotNull(Run("NotNowButton"));
        Assert.DoesNotContain("store", versions.Log);
    }

    [Fact]
    public void Nothing_shows_while_the_installed_build_is_current()
    {
        versions.Behind = false;

        Assert.Null(Run(null));
    }

    [Fact]
    public void The_popup_has_no_default_placement()
    {
        // Both placements start with empty configurations, so any runnable found on the idle map
        // would have come from a default set by the builder. Each behavior is queried separately.
        var registry = new PlacementRunnableRegistry(() => new PlacementsConfig { MapIdle = new(), LevelStartShown = new() }, new PlacementEnumerator(),
            new Board.Visuals.Special.RecordingAnalytics());

        LiveVersionManagerForPlacementsSystemBuilder.Build(versions, new AssetModel(), registry, foreground);

        Assert.Empty(registry.GetRunnables(PlacementIdentifier.MapIdle, PlacementBehavior.Unskippable));
        Assert.Empty(registry.GetRunnables(PlacementIdentifier.MapIdle, PlacementBehavior.Skippable));
    }
}
